namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The program from its own start on a fresh account (HOME and XDG_DATA_HOME in a temporary
/// folder): the privacy dialog, then the loading bar part way, then the home screen, in that
/// order, and the settings dialog its button opens, in English and Simplified Chinese
/// (artifacts/start-privacy-*.png, start-loading-*.png, start-home-*.png, start-settings-*.png),
/// each drawn whole, readable, and without English in Chinese.
/// </summary>
public class StartupWindowTests
{
    private static readonly string[] Screens = ["privacy", "loading", "home", "settings"];

    [Theory]
    [InlineData("en-US", "en", "Accept", "Loading", "Play", "LV.1", "Settings")]
    [InlineData("zh-CN", "zh-CN", "同意", "加载中", "开始", "第1关", "设置")]
    public void AFreshStartShowsThePrivacyDialogThenTheLoadingBarThenHomeAndItsSettings(string culture, string tag, string agree, string loading, string play, string level, string settings)
    {
        var shots = TakeStart(tag, culture);

        Assert.Contains(shots[0].Layout, i => i.Kind == "Text" && i.Content == agree);
        var percent = shots[1].Layout.Single(i => i.Name == "txtLoadingPer");
        Assert.InRange(int.Parse(percent.Content!.TrimEnd('%')), 25, 85);
        Assert.StartsWith(loading, shots[1].Layout.Single(i => i.Name == "loadingText").Content);
        Assert.DoesNotContain(shots[1].Layout, i => i.Kind == "Text" && i.Content == agree);
        Assert.Contains(shots[2].Layout, i => i.Name == "txtLevel" && i.Content == level);
        var button = shots[2].Layout.Single(i => i.Kind == "Text" && i.Content == play);
        Assert.True(shots[2].InkIn(button) > 40, $"'{play}' left no ink");
        // The settings dialog as the home screen holds it: the like button in place of the way home.
        var dialog = shots[3].AboveCover();
        Assert.Contains(dialog.Layout, i => i.Name == "txtTitle" && i.Content == settings);
        Assert.Contains(dialog.Layout, i => i.Name == "btnLike");
        Assert.DoesNotContain(dialog.Layout, i => i.Name == "btnHome");
        foreach (var shot in new[] { shots[0], shots[1], shots[2], dialog })
        {
            Assert.True(shot.DistinctColours() > 20, $"{shot.Path} looks blank");
            // A masked text is cut on purpose (the level path's boxes still to slide in).
            shot.AssertTextsInside();
            shot.AssertLabelsReadable();
            // The language rows name each language in its own script.
            if (culture != "en-US") shot.AssertNoLatinLetters(except: "languageName");
        }
    }

    // the language the program starts in, its tag, the one the settings switch to, and there: the banner's product and the play button
    [Theory]
    [InlineData("en-US", "en", "zh-CN", "泡泡果园", "开始")]
    [InlineData("zh-CN", "zh-CN", "en", "Puddlepop Orchard", "Play")]
    public void ALanguagePickedInTheSettingsReachesHomeAndItsBannerAtOnce(string culture, string tag, string switchedTag, string product, string play)
    {
        var shots = ProgramStart.Take(StartTour.Setting, ["settings", "switched"],
            s => s == "switched" ? $"banner-switched-{tag}-to-{switchedTag}" : $"banner-switch-{s}-{tag}",
            ["--lang", culture, "--set", $"{StartTour.SettingsSetting}={StartTour.SwitchValue}"]);

        var home = shots[1];
        Assert.Contains(home.Layout, i => i.Name == "product" && i.Content == product);
        Assert.Contains(home.Layout, i => i.Kind == "Text" && i.Content == play);
        home.AssertTextsInside();
        home.AssertLabelsReadable();
        if (switchedTag != "en") home.AssertNoLatinLetters();
    }

    /// <summary>Runs the program once with its start-up pictures on; the three pictures in the order it met the screens.</summary>
    private static WindowShot[] TakeStart(string tag, string culture) =>
        ProgramStart.Take(StartTour.Setting, Screens, s => $"start-{s}-{tag}", ["--lang", culture, "--set", "startsettings=1"]);
}
