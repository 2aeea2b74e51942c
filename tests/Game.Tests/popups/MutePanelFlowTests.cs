/*
 * Builds the mute panel on a canvas of its own and checks it against the audio service's master
 * volume and the stored preference. A PopupHost has to exist before Build, since audio,
 * preferences and scenes belong to the running engine. The restart test uses two hosts in turn on
 * one data folder, and the return test puts the panel inside a registered scene so that leaving it
 * can be observed.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>
/// The stand-alone mute panel a scene may hold: <see cref="SettingsManager"/> applying and keeping
/// its own mute setting, its close taking the panel away, and <see cref="btnReturn"/> going home.
/// </summary>
public sealed class MutePanelFlowTests
{
    private static SettingsManager Build() => SettingTemplates.BuildMutePanel(Canvas.Create("Dialogs", UiLayer.Screen, 10).Transform);

    /// <summary>
    /// Searches hidden buttons too and takes the first with that name; First throws if there is
    /// none.
    /// </summary>
    private static Button Part(SettingsManager panel, string name) =>
        panel.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnCreationTheStoredSettingIsAppliedAndShown(int? stored, bool muted)
    {
        using var game = new PopupHost();
        // Stored before Build because the panel applies the setting as it is created. Of the
        // values tried, just 1 mutes; a missing key, 0 and 2 leave the volume at 1.
        if (stored is { } value) Prefs.SetInt(SettingsManager.MuteKey, value);

        var panel = Build();

        Assert.Equal(muted ? 0f : 1f, AudioService.Current.MasterVolume);
        Assert.Equal(muted, panel.muteMusicToggle!.IsOn);
        Assert.Equal(muted, panel.GetMuteMusicSetting());
    }

    [Fact]
    public void TheToggleMutesAllSoundAndTheChoiceSurvivesARestart()
    {
        var folder = Directory.CreateTempSubdirectory("tw-mute-").FullName;
        try
        {
            using (var game = new PopupHost(dataFolder: folder))
            {
                var panel = Build();
                game.Tap(panel.muteMusicToggle!);
                Assert.Equal((0f, 1), (AudioService.Current.MasterVolume, Prefs.GetInt(SettingsManager.MuteKey)));
                game.Tap(panel.muteMusicToggle!);
                Assert.Equal((1f, 0), (AudioService.Current.MasterVolume, Prefs.GetInt(SettingsManager.MuteKey)));
                // The third tap leaves the setting at 1, so the restarted host has a muted state
                // to restore rather than the unmuted one a fresh folder gives.
                game.Tap(panel.muteMusicToggle!);
                Prefs.Save();
            }
            using (var again = new PopupHost(dataFolder: folder))
            {
                var panel = Build();
                Assert.True(panel.muteMusicToggle!.IsOn);
                Assert.Equal(0f, AudioService.Current.MasterVolume);
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void MutingSoundAloneStoresNothingAndTheCloseTakesThePanelAway()
    {
        using var game = new PopupHost();
        var panel = Build();

        panel.MuteSound(true);
        Assert.Equal(0f, AudioService.Current.MasterVolume);
        // The default of -1 tells a missing key from a stored 0: the key holds 0 although the
        // volume is now 0 as well.
        Assert.Equal(0, Prefs.GetInt(SettingsManager.MuteKey, -1));

        game.Tap(Part(panel, "btnClose"));
        game.Host.Step();
        Assert.False(panel.IsAlive());
    }

    [Fact]
    public void TheReturnButtonLeavesForHomeAtOnceWithTheClockRestored()
    {
        using var game = new PopupHost();
        SettingsManager? panel = null;
        // The scene's builder assigns the panel, so the variable stays null until the scene has
        // loaded.
        game.Host.Context.Scenes.Register("Level", _ => panel = Build());
        game.Host.LoadScene("Level");
        game.Host.Step();
        // Moved off 1 so that the check below can tell a restored clock from an untouched one.
        Time.TimeScale = 0.5f;

        game.Tap(Part(panel!, "btnReturn"));
        game.Host.Step();

        Assert.Equal((GameRoot.HomeScene, 1f), (game.Host.Context.Scenes.ActiveSceneName, Time.TimeScale));
        Assert.False(panel!.IsAlive());
    }
}
