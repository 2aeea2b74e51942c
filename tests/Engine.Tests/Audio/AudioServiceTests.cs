/*
 * Drives the audio service on an engine with a virtual clock, so voices age only by the time the
 * tests step, and checks voice lifetime, pausing, volume limits and the WAV reader and writer. The
 * constructor makes the engine current before a test asks for AudioService.Current, and Dispose
 * releases it again. Most timing rests on a half-second clip and steps of 0.1 s.
 */
namespace Tamblewick.Engine.Tests.Audio;

public class AudioServiceTests : IDisposable
{
    private readonly EngineContext _engine = new(new EngineOptions { PreferencesFileName = null, Clock = new VirtualClock() });
    /// <summary>
    /// Half a second long, which is five default frames.
    /// </summary>
    private readonly AudioClip _blip = new ToneSynth(0.5).Note(0, 0.5, 440).ToClip("blip");

    public AudioServiceTests()
    {
        _engine.MakeCurrent();
        Log.BeginCapture();
    }

    public void Dispose() => _engine.Release();

    private void Frames(int count, double seconds = 0.1)
    {
        for (var i = 0; i < count; i++) _engine.Step(seconds);
    }

    [Fact]
    public void ASilentVoicePlaysForItsClipsLengthThenStops()
    {
        var audio = AudioService.Current;
        var voice = audio.Play(_blip, 1, loop: false);
        // Four frames reach 0.4 s, short of the end; the fifth reaches 0.5 and ends the voice.
        Frames(4);
        Assert.True(audio.IsPlaying(voice));
        Frames(1);
        Assert.False(audio.IsPlaying(voice));
    }

    [Fact]
    public void OverlappingVoicesLoopsAndPausesKeepTheirOwnState()
    {
        var audio = AudioService.Current;
        var looping = audio.Play(_blip, 1, loop: true);
        var once = audio.Play(_blip, 1, loop: false);
        var paused = audio.Play(_blip, 1, loop: false);
        audio.SetPaused(paused, true);

        // Two seconds is four clip lengths. The voice paused before its first frame has used up
        // none of its clip, so it still needs all five frames once resumed.
        Frames(20);
        Assert.True(audio.IsPlaying(looping));
        Assert.False(audio.IsPlaying(once));
        Assert.False(audio.IsPlaying(paused));

        // A paused voice resumes where it stopped.
        audio.SetPaused(paused, false);
        Frames(4);
        Assert.True(audio.IsPlaying(paused));
        Frames(1);
        Assert.False(audio.IsPlaying(paused));

        audio.Stop(looping);
        Assert.False(audio.IsPlaying(looping));
        Assert.Equal(3, audio.StartCount("blip"));
    }

    [Fact]
    public void MasterAndVoiceVolumesAreClamped()
    {
        var backend = new SilentAudioBackend();
        // Keeping hold of the backend lets the test read the volumes that arrive there: 3 becomes
        // 1 and -1 becomes 0.
        var audio = AudioService.Install(_engine, backend);
        audio.MasterVolume = 3;
        var voice = audio.Play(_blip, -1, loop: true);
        Assert.Equal(1f, backend.MasterVolume);
        Assert.Equal(0f, backend.VolumeOf(voice));
        audio.SetVolume(voice, 0.25f);
        Assert.Equal(0.25f, backend.VolumeOf(voice));
    }

    [Fact]
    public void WavBytesRoundTripTheirFormatAndGarbageIsRefused()
    {
        // 22,050 samples at 22,050 per second make exactly one second.
        var wav = WavFormat.Encode(new float[22050], 22050);
        var info = WavFormat.Read(wav);
        Assert.Equal((22050, 1, 16), (info.SampleRate, info.Channels, info.BitsPerSample));
        Assert.Equal(1.0, info.LengthSeconds, 6);

        Assert.Throws<FormatException>(() => WavFormat.Read("RIFF...."u8.ToArray()));
        // Forty bytes keep the opening of a valid file but lose its 44,100 bytes of samples, so
        // truncation is refused as well as malformed text.
        Assert.Throws<FormatException>(() => WavFormat.Read(wav.AsSpan(0, 40)));
    }
}
