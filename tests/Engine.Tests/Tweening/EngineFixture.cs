using Tamblewick.Engine;

namespace Tamblewick.Engine.Tests.Tweening;

/// <summary>A bare engine, current for one test, stepped by hand.</summary>
public sealed class EngineFixture : IDisposable
{
    public const double Frame = 1.0 / 60;

    public EngineFixture()
    {
        Context = new EngineContext(new EngineOptions { PreferencesFileName = null });
        Context.MakeCurrent();
        Log.BeginCapture();
    }

    public EngineContext Context { get; }

    /// <summary>Steps 60 fps frames until <paramref name="seconds"/> have passed (the last frame may be short).</summary>
    public void Advance(double seconds)
    {
        var left = seconds;
        while (left > 1e-9)
        {
            var dt = Math.Min(Frame, left);
            Context.Step(dt);
            left -= dt;
        }
    }

    public void Dispose()
    {
        Tweens.KillAll();
        Context.Release();
    }
}
