/*
 * Covers sound at two levels: handles played on an engine inside the test process, and the printed
 * output of the whole program run as a separate process. xUnit builds a new instance for each
 * test, so each gets its own engine, made current in the constructor and released in Dispose.
 */
using Tamblewick.Engine;

namespace Tamblewick.Desktop.Tests.Audio;

[Collection(InProcessEngine.Name)]
public class DesktopAudioTests : IDisposable
{
    private readonly EngineContext _engine = new(new EngineOptions { PreferencesFileName = null, Clock = new VirtualClock() });

    public DesktopAudioTests() => _engine.MakeCurrent();

    public void Dispose()
    {
        // The audio backend goes first, while the engine is still the current one.
        AudioService.Current.Backend.Dispose();
        _engine.Release();
    }

    [Fact]
    public void AudioRunsWithOrWithoutASoundDevice()
    {
        var audio = DesktopAudio.Install(_engine);
        var clip = new ToneSynth(0.2).Note(0, 0.2, 660).ToClip("beep");
        var music = new ToneSynth(1.0, wrap: true).Note(0, 1.0, 220).ToClip("loop", streamed: true);

        var once = audio.Play(clip, 0.1f, loop: false);
        // The same clip is started twice, and both handles must play at once: a second start may
        // not cut off the first.
        var overlap = audio.Play(clip, 0.1f, loop: false);
        var loop = audio.Play(music, 0.1f, loop: true);
        Assert.True(audio.IsPlaying(once) && audio.IsPlaying(overlap) && audio.IsPlaying(loop));

        audio.SetPaused(loop, true);
        Assert.False(audio.IsPlaying(loop));
        audio.SetPaused(loop, false);
        Assert.True(audio.IsPlaying(loop));
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));
    }

    [Fact]
    public void AStartWithoutASoundDevicePrintsOnlyTheOneNotice()
    {
        var shot = Path.Combine(Path.GetTempPath(), "tw-quiet-" + Guid.NewGuid().ToString("N") + ".png");
        var run = ProgramRun.Of("--scene", "engine-smoke", "--screenshot", shot, "--frames", "2");
        // Deleted before the asserts so that a failing one leaves no files behind. File.Delete
        // accepts a file that does not exist.
        foreach (var f in new[] { shot, Path.ChangeExtension(shot, ".layout.json") }) File.Delete(f);
        Assert.Equal(0, run.ExitCode);
        var printed = (run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(printed, l => l.StartsWith("ALSA lib") || l.Contains("AUDIO:"));
        if (!printed.Any(l => l.Contains("[Audio] No sound device"))) return; // this machine has one
        // Reached only when the notice was printed, and then it must be the sole [Audio] line.
        Assert.Single(printed, l => l.Contains("[Audio]"));
    }
}
