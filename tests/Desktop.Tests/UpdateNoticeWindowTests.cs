namespace Tamblewick.Desktop.Tests;

/// <summary>
/// An optional update from the program's own server (its AppUpdate settings): the dialog shows
/// its close beside the update button, and the close takes the player on to home without the
/// store (artifacts/update-dialog-{en,zh-CN}.png).
/// </summary>
public class UpdateNoticeWindowTests
{
    [Theory]
    [InlineData("en-US", "en", "Version 2 is here with new levels and skins.", "Update")]
    [InlineData("zh-CN", "zh-CN", "新版本带来了新的关卡和皮肤。", "立即更新")]
    public void AnOptionalUpdateIsDeclinedByItsCloseAndTheStartGoesOnHome(string culture, string tag, string message, string button)
    {
        var environment = new Dictionary<string, string?>
        {
            ["AppUpdate__HasUpdate"] = "true",
            ["AppUpdate__Force"] = "false",
            ["AppUpdate__UpdateUrl"] = "https://store.tamblewick.test/update",
            ["AppUpdate__Message"] = message,
        };
        var shots = ProgramStart.Take(StartTour.Setting, ["update", "home"], s => s == "update" ? $"update-dialog-{tag}" : $"update-{s}-{tag}", ["--lang", culture], environment);

        var update = shots[0];
        update.AssertShows(message, button);
        Assert.Contains(update.Layout, i => i.Name == "btnClose" && i.Kind == "Image");
        update.AssertDialogReads(culture);
        Assert.Contains(shots[1].Layout, i => i.Name == "btnPlay");
    }
}
