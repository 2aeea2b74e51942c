/*
 * Runs particle emitters on a headless host and checks when they emit, when their particles die,
 * how these move and fade, and when the emitter removes its own object. Tests start from a common
 * emitter and change only the settings they need, then compare states at times chosen around its
 * duration and lifetime.
 */
using System.Numerics;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Effects;

public class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Emission stops at 0.2 s but particles live for 0.5 s, and the gap between the two lets tests
    /// tell IsEmitting from IsPlaying.
    /// </summary>
    private static ParticleEmitter Emitter()
    {
        var e = new SceneObject("burst").AddComponent<ParticleEmitter>();
        e.BurstCount = 12;
        e.Lifetime = 0.5f;
        e.Duration = 0.2f;
        return e;
    }

    [Fact]
    public void PlayBurstsThenIsPlayingUntilTheLastParticleDies()
    {
        var e = Emitter();
        Assert.False(e.IsPlaying);
        e.Play();
        Assert.Equal(12, e.ParticleCount);
        Assert.True(e.IsPlaying);
        _host.Advance(0.3);
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        // Now at 0.6 s, past the 0.5 s that the burst particles live.
        _host.Advance(0.3);
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void RateKeepsEmittingWhileLoopingUntilStopped()
    {
        var e = Emitter();
        e.BurstCount = 0;
        e.Rate = 60;
        e.Loop = true;
        e.Play();
        _host.Advance(1);
        // 60 per second times 0.5 s of life gives about 30.
        Assert.InRange(e.ParticleCount, 20, 40); // about half a second's worth alive at once
        e.Stop();
        // Longer than one lifetime, so the particles alive at the stop have died out.
        _host.Advance(0.6);
        Assert.False(e.IsPlaying);
        e.Play();
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void ParticlesFlyOutFallAndFade()
    {
        var e = Emitter();
        // With no spread or jitter the particles leave straight up at the set speed, so a lower
        // upward velocity after 0.1 s is gravity's work, about 1 unit.
        e.Spread = 0;
        e.Direction = 90;
        e.SpeedJitter = 0;
        e.Gravity = new Vector2(0, -10);
        e.Play();
        _host.Advance(0.1);
        var p = e.Particles[0];
        Assert.True(p.Position.Y > 0.1f);
        Assert.True(p.Velocity.Y < e.Speed);
        Assert.True(e.ColorOf(p).a < e.StartColor.a);
    }

    [Fact]
    public void SameSeedSameParticles()
    {
        // Neither emitter is given a seed, so the match rests on both having the same default.
        var a = Emitter();
        var b = Emitter();
        a.Play();
        b.Play();
        _host.Advance(0.1);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
    }

    [Fact]
    public void DestroysItsObjectAfterTheSetTime()
    {
        var e = Emitter();
        // Set after the component was added, and still honoured by the first step.
        e.PlayOnAwake = true;
        e.DestroyAfter = 2;
        _host.Step();
        Assert.True(e.IsPlaying);
        // One step plus 1.9 s stays just under the limit of 2, and the next 0.2 crosses it.
        _host.Advance(1.9);
        Assert.True(e.SceneObject.IsAlive());
        _host.Advance(0.2);
        Assert.False(e.SceneObject.IsAlive());
    }
}
