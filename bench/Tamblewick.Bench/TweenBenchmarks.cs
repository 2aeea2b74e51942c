using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamblewick.Engine;

namespace Tamblewick.Bench;

/// <summary>
/// The tween engine under load: 1,000 concurrent endless tweens (local moves, fades, scales,
/// and sequences of the three) stepped one 60 fps frame at a time, and what making a tween or
/// a sequence costs.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Creations = 1000;
    private EngineContext _context = null!;
    private Transform[] _spare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _context = new EngineContext(new EngineOptions { PreferencesFileName = null });
        _context.MakeCurrent();
        for (var i = 0; i < 400; i++)
            new SceneObject($"move{i}").Transform.TweenLocalPosition(new Vector3(i, 10, 0), 1 + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 300; i++)
            new SceneObject($"fade{i}", null, ui: true).AddComponent<CanvasGroup>().TweenAlpha(0, 0.5f + i % 5 * 0.1f)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 200; i++)
            new SceneObject($"scale{i}").Transform.TweenLocalScale(1.5f, 0.8f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        // 25 sequences of 4 tweens: the other 100.
        for (var i = 0; i < 25; i++)
        {
            var o = new SceneObject($"seq{i}", null, ui: true);
            var t = o.Transform;
            Tweens.Sequence()
                .Append(t.TweenLocalPositionY(100, 0.3f))
                .Join(o.AddComponent<CanvasGroup>().TweenAlpha(0.5f, 0.3f))
                .Append(t.TweenLocalScale(0.8f, 0.3f).SetEase(Ease.OutSine))
                .AppendInterval(0.2f)
                .Append(t.TweenLocalScale(1f, 0.3f).SetEase(Ease.OutSine))
                .SetLoops(-1, LoopType.Restart);
        }
        _spare = new Transform[Creations];
        for (var i = 0; i < Creations; i++) _spare[i] = new SceneObject($"spare{i}").Transform;
        // Past every first update, so the frames measured are steady ones.
        for (var i = 0; i < 120; i++) _context.Step(1 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => _context.Release();

    /// <summary>One frame with 1,000 tweens running (the whole engine frame, tweens being all it has to do).</summary>
    [Benchmark]
    public void SteadyFrame() => _context.Step(1 / 60.0);

    /// <summary>Making one tween of a transform (then killed and flushed with the rest of the batch).</summary>
    [Benchmark(OperationsPerInvoke = Creations)]
    public void CreateTween()
    {
        for (var i = 0; i < Creations; i++) _spare[i].TweenLocalPositionX(5, 1).SetEase(Ease.OutCubic).SetDelay(0.1f).Kill();
        TweenEngine.Current.Tick();
    }

    /// <summary>Making a sequence of two tweens and a pause.</summary>
    [Benchmark(OperationsPerInvoke = Creations)]
    public void CreateSequence()
    {
        for (var i = 0; i < Creations; i++)
        {
            var t = _spare[i];
            Tweens.Sequence().Append(t.TweenLocalScale(0.8f, 0.3f)).AppendInterval(0.5f).Append(t.TweenLocalScale(1f, 0.3f)).Kill();
        }
        TweenEngine.Current.Tick();
    }
}
