/*
 * Measures what one frame costs once the scene is already running. Setup fills a headless host
 * with spinners, whose hook turns their transform, and tickers, whose endless routine yields once
 * per pass, then steps ten frames so start-up work stays out of the figures. The benchmark
 * advances that same scene by 1/60 s per call, so its state carries over from one call to the
 * next.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Bench.Engine;

/// <summary>One headless frame over 2,000 objects with a per-frame hook each and 100 routines yielding every frame.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update()
        {
            // 90 degrees a second: a step of 1/60 s adds 1.5 degrees, so the transform gets a new
            // value each frame.
            _angle += 90f * Time.DeltaTime;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, _angle);
        }
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        public IEnumerator Run()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 2000; i++) new SceneObject("o" + i).AddComponent<Spinner>();
        for (var i = 0; i < 100; i++)
        {
            var t = new SceneObject("r" + i).AddComponent<Ticker>();
            t.StartRoutine(t.Run());
        }
        _host.Step(10); // past every Start
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.Context.Step(1.0 / 60.0);
}
