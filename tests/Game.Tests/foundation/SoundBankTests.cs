/*
 * Decodes the WAV bytes of the registered clips into 16-bit samples and checks their peak level,
 * their length and how they begin or end. The constructor makes this test's own engine context
 * current before Resources is used, and Dispose releases it. Each test must call
 * SoundBank.RegisterAll on that context before it loads a clip.
 */
using System.Buffers.Binary;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.foundation;

public class SoundBankTests : IDisposable
{
    private readonly EngineContext _engine = new(new EngineOptions { PreferencesFileName = null });

    public SoundBankTests() => _engine.MakeCurrent();

    public void Dispose() => _engine.Release();

    private static short[] Samples(AudioClip clip)
    {
        // Skips a 44-byte WAV header; the rest is read as little-endian 16-bit samples, two bytes
        // each.
        var data = clip.WavBytes.AsSpan(44);
        var samples = new short[data.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        return samples;
    }

    public static TheoryData<string> AllPaths => new(SoundBank.Paths);

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void EverySoundIsAudibleShortAndNeverClips(string path)
    {
        SoundBank.RegisterAll(_engine.Resources);
        var clip = Resources.Load<AudioClip>(path)!;
        var samples = Samples(clip);

        // Widened to int first, because Math.Abs on the short value -32768 throws.
        var peak = samples.Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        Assert.InRange(peak, 0.3, 0.81);
        if (clip.Streamed) Assert.InRange(clip.Length, 8f, 30f);
        else Assert.InRange(clip.Length, 0.03f, 2.5f);
        // Effects fade out rather than stopping mid-wave, which would click.
        if (!clip.Streamed) Assert.InRange(Math.Abs((int)samples[^1]), 0, 400);
    }

    [Fact]
    public void TheMusicLoopJoinsWithoutAJump()
    {
        SoundBank.RegisterAll(_engine.Resources);
        var samples = Samples(Resources.Load<AudioClip>(SoundBank.BackgroundMusic)!);
        var jump = Math.Abs(samples[0] - samples[^1]);
        // The largest step between neighbours is the limit, so the seam may be as steep as the
        // steepest place inside the loop.
        var typicalStep = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Max();
        Assert.True(jump <= typicalStep, $"loop seam jumps by {jump}, the largest step inside is {typicalStep}");
    }
}
