/*
 * Runs SoundControl in a headless host and checks its music, its effects and its two stored
 * switches, where 0 means on and 1 means off. The data folder belongs to the test and not to the
 * host, so Restart can dispose one host and launch another on the same saved preferences. Launch
 * registers the scenes and loads Boot, which creates the controller. The tests then reach it
 * through SoundControl.Instance and count clip starts through the current AudioService.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation;

public class SoundControlFlowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tamblewick-sound-").FullName;
    private HeadlessHost _host;

    public SoundControlFlowTests() => _host = Launch();

    public void Dispose()
    {
        // The host is shut down before the folder it stores its data in is deleted.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Starts the app on the shared data folder, as a player opening it again would.</summary>
    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(_folder);
        host.Context.Scenes.Register("Boot", _ => new SceneObject("SoundControl").AddComponent<SoundControl>());
        host.Context.Scenes.Register("Home", _ => new SceneObject("HomeUI"));
        host.LoadScene("Boot");
        return host;
    }

    private void Restart()
    {
        _host.Dispose();
        _host = Launch();
    }

    /// <summary>
    /// Looked up on each use, so after Restart it gives the new host's controller; a reference kept
    /// from before would be the old one.
    /// </summary>
    private static SoundControl Sound => SoundControl.Instance!;
    private static int Starts(string clip) => AudioService.Current.StartCount(clip);

    [Fact]
    public void MusicStartsAtFirstLaunch()
    {
        Assert.True(Sound.AudMusic!.IsPlaying);
        Assert.Equal((0, 0), (Sound.isSound, Sound.isMusic));
    }

    [Fact]
    public void TurningMusicOffStoresItStopsItAndKeepsItOffAfterARestart()
    {
        Sound.ChangeaSettingMusic();
        Assert.Equal(1, Prefs.GetInt("KeyMusic"));
        Assert.False(Sound.AudMusic!.IsPlaying);

        Restart();
        Assert.Equal(1, Sound.isMusic);
        // Thirty frames give a delayed start of the music the chance to show.
        _host.Step(30);
        Assert.False(Sound.AudMusic!.IsPlaying);

        Sound.ChangeaSettingMusic();
        // The default of 9 tells a stored 0 from a missing key, which would give 9 and fail.
        Assert.Equal(0, Prefs.GetInt("KeyMusic", 9));
        Assert.True(Sound.AudMusic.IsPlaying);
    }

    [Fact]
    public void WithEffectsMutedAClickIsSilentButTheSettingsClickPlays()
    {
        Sound.ChangeSettingSound();
        Restart();
        Assert.Equal(1, Prefs.GetInt("KeySound"));

        Sound.PlayClick();
        Sound.PlayStar();
        // Start counts cannot cancel out, so a sum of 0 means that neither clip was started.
        Assert.Equal(0, Starts("Aud_Click") + Starts("Aud_Star"));

        Sound.PlaySettingBtnClick();
        Assert.Equal(1, Starts("Aud_Click"));
        Assert.True(Sound.AudSound!.IsPlayingOneShot);
    }

    [Fact]
    public void EffectsOverlapOnTheEffectSource()
    {
        Sound.PlayClick();
        Sound.PlayCoin();
        Sound.PlayClick();
        Assert.Equal((2, 1), (Starts("Aud_Click"), Starts("Aud_Coin")));
        Assert.True(Sound.AudMusic!.IsPlaying);
    }

    [Fact]
    public void TheVictorySoundStopsTheMusicUntilItIsStartedAgain()
    {
        Sound.PlayBounce();
        Assert.Equal(1, Starts("Aud_Bounce"));
        _host.Advance(2);
        Assert.False(Sound.AudMusic!.IsPlaying);

        Sound.CheckStatus();
        Assert.True(Sound.AudMusic.IsPlaying);
    }

    [Fact]
    public void TheControllerIsKeptAndALaterCopyRemovesItself()
    {
        var first = Sound;
        var copy = new SceneObject("SoundControl copy").AddComponent<SoundControl>();
        Assert.False(copy.IsAlive());
        Assert.Same(first, SoundControl.Instance);

        // Home creates no SoundControl, so the instance found there must be the one kept from
        // Boot.
        _host.LoadScene("Home");
        Assert.Same(first, SoundControl.Instance);
        Assert.True(first.AudMusic!.IsPlaying);
    }
}
