using System.Diagnostics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// An engine on a virtual clock (the test's thread is its main thread) with a countdown service in place and a fresh event bus;
/// recovery requests are counted instead of sent.
/// </summary>
public sealed class EngineScope : IDisposable
{
    public VirtualClock Clock { get; } = new();
    public EngineContext Engine { get; }
    public TimeManager Time { get; } = new();
    public int RecoveryRequests { get; set; }

    public EngineScope()
    {
        EvtSvc.Reset();
        Engine = new EngineContext(new EngineOptions { Clock = Clock, PreferencesFileName = null });
        Engine.MakeCurrent();
        Time.Init();
        Time.EnergyRecoveryRequest = () => RecoveryRequests++;
        TimeManager.SetInstance(Time);
    }

    /// <summary>Frames of <paramref name="ms"/> real milliseconds each.</summary>
    public void Frames(int count, double ms = 1000)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(ms);
            Engine.Step(ms / 1000);
        }
    }

    /// <summary>Steps frames until <paramref name="task"/> ends (its continuations run on the main loop), then gives its result.</summary>
    public T Await<T>(Task<T> task)
    {
        var watch = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("The task did not end within 20 s.");
            Frames(1, 16);
            Thread.Sleep(1);
        }
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        TimeManager.SetInstance(null);
        UserManager.instance = null;
        EvtSvc.Reset();
        Log.SetSink(null);
        Engine.Release();
    }
}
