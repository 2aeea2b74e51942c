using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.foundation;

/// <summary>
/// An engine on a virtual clock with a countdown service in place and a fresh event bus;
/// recovery requests are counted instead of sent.
/// </summary>
public sealed class CountdownScope : IDisposable
{
    public VirtualClock Clock { get; } = new();
    public EngineContext Engine { get; }
    public TimeManager Time { get; } = new();
    public int RecoveryRequests { get; set; }

    public CountdownScope()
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

    public void Dispose()
    {
        TimeManager.SetInstance(null);
        UserManager.instance = null;
        EvtSvc.Reset();
        Log.SetSink(null);
        Engine.Release();
    }
}
