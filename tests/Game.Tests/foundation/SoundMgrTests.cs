/*
 * Tests SoundMgr on a component added directly to a headless host, without loading a scene.
 * Playing is judged by the source's clip and the audio service's start records. Init is judged by
 * the switches, the volume and the stored preference.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation;

public class SoundMgrTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the SceneObject is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SoundMgr _sound = new SceneObject("SoundMgr").AddComponent<SoundMgr>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheClickPlaysEachTimeFromOneLoadedClip()
    {
        _sound.PlayClickSound();
        var first = _sound.soundAS!.Clip;
        _sound.PlayClickSound();

        Assert.Equal(2, AudioService.Current.StartCount("ClickSound"));
        Assert.Same(first, _sound.soundAS.Clip);
        Assert.Same(_sound, SoundMgr.Instance);
    }

    [Fact]
    public void APathWithoutAClipPlaysNothing()
    {
        _sound.PlaySound("Sounds/Nothing");
        Assert.Null(_sound.soundAS!.Clip);
        Assert.Empty(AudioService.Current.Started);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    public void InitReadsTheSwitchesAndSetsTheVolumes(int? storedSound, bool soundOn, bool musicOn)
    {
        // With null the key stays unset, and Init must then treat sound as on.
        if (storedSound is int s) Prefs.SetInt("Sound", s);
        _sound.Init();
        Assert.Equal((soundOn, musicOn, true), (_sound.SoundIsOn, _sound.MusicIsOn, _sound.VibrationOn));
        Assert.Equal(soundOn ? 1f : 0f, _sound.soundAS!.Volume);
        // The default of -1 shows that Init writes the key itself: the unset case must read back
        // 1.
        Assert.Equal(soundOn ? 1 : 0, Prefs.GetInt("Sound", -1));
    }
}
