/*
 * Checks how an audio source component maps its main clip and its one-shots to voices in the audio
 * service, and that those voices end with the source. A headless host supplies the clock and a
 * silent backend, whose voice count and volumes show what would be heard. The quarter-second clip
 * sets the timing of the tests.
 */
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _short = new ToneSynth(0.25).Note(0, 0.25, 440).ToClip("short");
    private readonly AudioSource _source;

    public AudioSourceTests() => _source = new SceneObject("Speaker").AddComponent<AudioSource>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheMainClipPlaysPausesAndLoopsAsSet()
    {
        _source.Clip = _short;
        _source.Play();
        Assert.True(_source.IsPlaying);
        _host.Advance(0.3);
        Assert.False(_source.IsPlaying);

        _source.Loop = true;
        _source.Play();
        // Four clip lengths, so only looping can keep the source playing.
        _host.Advance(1);
        Assert.True(_source.IsPlaying);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        _source.UnPause();
        Assert.True(_source.IsPlaying);
        _source.Stop();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClip()
    {
        _source.Clip = _short;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(_short);
        _host.Advance(0.1);
        _source.PlayOneShot(_short);
        // One start for the main clip and one for each one-shot; the loop's repeats do not add to
        // it.
        Assert.Equal(3, AudioService.Current.StartCount("short"));

        // The one-shots end at 0.25 and 0.35. At 0.3 only the second is left, and at 0.4 neither
        // is, while the looping main clip goes on.
        _host.Advance(0.2);
        Assert.True(_source.IsPlayingOneShot); // the second is still sounding
        _host.Advance(0.1);
        Assert.False(_source.IsPlayingOneShot);
        Assert.True(_source.IsPlaying);
    }

    /// <summary>
    /// The text beside each action is passed to the assertions as their message, so a failure names
    /// the case.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "destroyed", s => SceneObject.Destroy(s.SceneObject) },
        { "object deactivated", s => s.SceneObject.SetActive(false) },
        { "component disabled", s => s.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void EverythingStopsWhenTheSourceGoesAway(string how, Action<AudioSource> silence)
    {
        var backend = (SilentAudioBackend)AudioService.Current.Backend;
        _source.Clip = _short;
        _source.Loop = true;
        _source.Play();
        // The looping main clip and the one-shot are both sounding here, so a silencer that ended
        // only one of them would leave a voice behind.
        _source.PlayOneShot(_short);

        silence(_source);

        Assert.True(backend.VoiceCount == 0, how);
        // Called even on a destroyed source, where it must neither throw nor start a voice.
        _source.Play(); // an inactive source stays silent
        Assert.True(backend.VoiceCount == 0, how);
    }

    [Fact]
    public void NoClipIsSilentAndVolumeReachesWhatPlays()
    {
        var backend = (SilentAudioBackend)AudioService.Current.Backend;
        _source.Play();
        _source.PlayOneShot(null);
        Assert.Equal(0, backend.VoiceCount);

        _source.Clip = _short;
        _source.Loop = true;
        _source.Play();
        _source.Volume = 0.4f;
        // The 1 is the voice's handle. It relies on the two silent calls above having used up no
        // handle.
        Assert.Equal(0.4f, backend.VolumeOf(1));
    }
}
