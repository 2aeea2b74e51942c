using Tamblewick.Engine;

namespace Tamblewick.Desktop.Tests.Audio;

public class DesktopAudioTests : IDisposable
{
    private readonly EngineContext _engine = new(new EngineOptions { PreferencesFileName = null, Clock = new VirtualClock() });

    public DesktopAudioTests() => _engine.MakeCurrent();

    public void Dispose()
    {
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
}
