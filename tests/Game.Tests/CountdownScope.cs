using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A headless host with the countdown service on its own object and a fresh event bus;
/// recovery requests are counted instead of sent. The test's thread is the main thread.
/// </summary>
public sealed class CountdownScope : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public TimeManager Time { get; }
    public int RecoveryRequests { get; set; }

    public CountdownScope()
    {
        EvtSvc.Reset();
        Time = new SceneObject("TimeManager").AddComponent<TimeManager>();
        Time.Init();
        Time.EnergyRecoveryRequest = () => RecoveryRequests++;
    }

    /// <summary>Frames of <paramref name="ms"/> real milliseconds each.</summary>
    public void Frames(int count, double ms = 1000)
    {
        for (var i = 0; i < count; i++) Host.StepLong(ms / 1000);
    }

    /// <summary>Steps frames until <paramref name="task"/> ends (its continuations run on the main loop), then gives its result.</summary>
    public T Await<T>(Task<T> task)
    {
        if (!Host.RunUntil(() => task.IsCompleted, maxSeconds: 120)) throw new TimeoutException("The task did not end in time.");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        UserManager.instance = null;
        EvtSvc.Reset();
        Host.Dispose();
    }
}
