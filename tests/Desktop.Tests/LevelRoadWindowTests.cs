namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The level road in the program itself on a fresh account, as a player meets it: level 1 with
/// its HUD and the tutorial hand, the settings dialog over it, the result panel at rest, the
/// simulated advertisement for the multiplied reward, the panel after it, and the first board of
/// two rows (artifacts/level-*.png), in English and Simplified Chinese; each drawn whole and
/// readable, the HUD's buttons and the panel's reward drawn, no English in Chinese.
/// </summary>
public class LevelRoadWindowTests
{
    private static readonly string[] Screens = ["level1", "settings-level", "result", "ad", "result-doubled", "home-won", "home-boss", "two-rows"];
    /// <summary>The parts of the home screen's level path, by name (the boxes' numbers are told from the level ribbon's by their height).</summary>
    private static readonly string[] PathParts = ["iconBot", "iconCrown", "iconCheck", "iconLock", "iconBoss", "iconBossPoint", "txtBoss", "txtLevel", "character"];
    private static readonly string[] HudButtons = ["btnSound", "btnMusic", "btnVibrate", "btnMenu", "btnRewind", "btnReplay"];

    [Theory]
    [InlineData("en-US", "en", "Level 1", "Settings", "Undo", "Restart")]
    [InlineData("zh-CN", "zh-CN", "第1关", "设置", "撤销", "重玩")]
    public void TheLevelRoadIsDrawnWholeFromLevelOneToATwoRowBoard(string culture, string tag, string level, string settings, string undo, string restart)
    {
        var road = ProgramStart.Take(LevelTour.Setting, Screens, s => $"level-{s}-{tag}", ["--lang", culture],
            // Five levels are played on the way to the two-row board.
            timeoutSeconds: 300);
        var shots = Screens.Zip(road).ToDictionary(p => p.First, p => p.Second);

        var first = shots["level1"];
        foreach (var button in HudButtons)
            Assert.True(first.InkIn(first.Find(button)) > 40, $"the HUD's {button} is not drawn");
        Assert.Equal(level, first.Find("levelText").Content);
        Assert.Contains(first.Layout, i => i.Kind == "Text" && i.Content == undo);
        Assert.Contains(first.Layout, i => i.Kind == "Text" && i.Content == restart);
        Assert.Contains(first.Layout, i => i.Content == "hud/hand");

        Assert.Equal(settings, shots["settings-level"].Find("txtTitle").Content);
        Assert.DoesNotContain(shots["settings-level"].Layout, i => i.Content == "hud/hand");

        foreach (var (name, reward) in new[] { ("result", "+20"), ("result-doubled", "+40") })
        {
            var label = shots[name].Find("txtReward");
            Assert.Equal(reward, label.Content);
            Assert.True(shots[name].InkIn(label) > 40, $"the reward label of {name} left no ink");
        }
        Assert.Contains(shots["ad"].Layout, i => i.Kind == "Text" && i.Name == "countdown");
        foreach (var name in new[] { "home-won", "home-boss" }) AssertPathInsideAndClearOfTheCharacter(shots[name]);
        Assert.Contains(shots["home-boss"].Layout, i => i.Name == "iconBoss");
        Assert.Equal("bg/two-rows", shots["two-rows"].Find("background").Content);
        Assert.True(shots["two-rows"].Layout.Count(i => i.Kind == "SpriteRenderer" && i.Name is ['B', 'o', 'x', ..] or "AddBox") > 6, "the last picture is not a two-row board");

        foreach (var (name, shot) in shots)
        {
            // Over the HUD: a dialog's dimmer or the advertisement covers its labels.
            string[] covered = name is "level1" or "two-rows" ? [] : ["txtRewind", "txtReplay", "rewindText", "levelText"];
            Assert.True(shot.DistinctColours() > 20, $"{shot.Path} looks blank");
            // The level path's boxes waiting past the screen's edge are masked; the path is checked on its own above.
            foreach (var item in shot.Layout.Where(i => i.Kind == "Text" && !string.IsNullOrEmpty(i.Content) && !(name.StartsWith("home", StringComparison.Ordinal) && i.Clipped)))
                Assert.True(item.X >= 0 && item.Y >= 0 && item.X + item.Width <= shot.Picture.Width && item.Y + item.Height <= shot.Picture.Height,
                    $"'{item.Content}' runs off {shot.Path}");
            if (name == "ad")
            {
                // Everything of the game lies under the advertisement; its own screen is checked whole by the ad window tests.
                foreach (var own in new[] { "countdown", "pitch" })
                    Assert.True(shot.Contrast(shot.Find(own)) >= WindowChecks.MinimumContrast, $"the advertisement's {own} is not readable");
            }
            else shot.AssertLabelsReadable(covered);
            // Each language row names its language in that language.
            if (culture != "en-US") shot.AssertNoLatinLetters(except: "languageName");
        }
    }

    /// <summary>
    /// Every part of the level path is wholly on the screen or wholly past its edge (none is cut
    /// by it), and nothing of the path overlaps the character standing on the current box.
    /// </summary>
    private static void AssertPathInsideAndClearOfTheCharacter(WindowShot shot)
    {
        var character = shot.Find("character");
        var parts = shot.Layout.Where(i => PathParts.Contains(i.Name) && Math.Abs(i.Y - character.Y) < 300 && i.Width > 0).ToList();
        Assert.True(parts.Count(p => p.Name == "iconBot" && p.X >= 0 && p.X + p.Width <= shot.Picture.Width) >= 3, $"{shot.Path}: fewer than three boxes in view");
        foreach (var part in parts)
        {
            var outside = part.X + part.Width <= 0.5f || part.X >= shot.Picture.Width - 0.5f;
            var inside = part.X >= -0.5f && part.X + part.Width <= shot.Picture.Width + 0.5f;
            Assert.True(outside || inside, $"{shot.Path}: the path's {part.Name} ({part.Content}) at x {part.X:0} to {part.X + part.Width:0} is cut by the screen's edge");
            if (part == character) continue;
            var overlaps = part.X < character.X + character.Width - 1 && character.X < part.X + part.Width - 1
                && part.Y < character.Y + character.Height - 1 && character.Y < part.Y + part.Height - 1;
            Assert.False(overlaps, $"{shot.Path}: the path's {part.Name} ({part.Content}) overlaps the character");
        }
    }
}
