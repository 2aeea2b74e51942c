namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The daily screens reached from the program's own home screen on a fresh account: the wheel at
/// rest, its card and the wheel stopped; the chest ready, its card and cooling; the calendar, its
/// card and a claimed day; the two task tabs; in English and Simplified Chinese
/// (artifacts/daily-*-{en,zh-CN}.png), each drawn whole, readable, and without English in Chinese.
/// </summary>
public class DailyWindowTests
{
    private static readonly string[] Screens =
    [
        "wheel", "wheel-card", "wheel-stopped", "chest-ready", "chest-card", "chest-cooling",
        "calendar", "calendar-card", "calendar-claimed", "tasks-daily", "tasks-achievements",
    ];

    [Theory]
    [InlineData("en-US", "en", "Lucky Spin", "Free Chest", "Daily Check-in", "Achievements", "Day 1")]
    [InlineData("zh-CN", "zh-CN", "幸运转盘", "免费宝箱", "每日签到", "成就", "第1天")]
    public void TheDailyScreensOpenFromHomeAndReadWell(string culture, string tag, string wheel, string chest, string calendar, string achievements, string firstDay)
    {
        var shots = ProgramStart.Take(DailyTour.Setting, Screens, s => $"daily-{s}-{tag}", ["--lang", culture],
            // Four screens, a spin's cool-down and a chest's: thousands of frames, slow on a busy machine.
            timeoutSeconds: 420);
        var byName = Screens.Zip(shots).ToDictionary(p => p.First, p => p.Second);
        Assert.Contains(byName["wheel"].Layout, i => i.Kind == "Text" && i.Content == wheel);
        Assert.Contains(byName["wheel"].Layout, i => i.Name == "txtFrequency" && i.Content == "(0/10)");
        Assert.Contains(byName["wheel-stopped"].Layout, i => i.Name == "txtFrequency" && i.Content!.EndsWith(tag == "en" ? "s" : "秒"));
        Assert.Contains(byName["chest-ready"].Layout, i => i.Kind == "Text" && i.Content == chest);
        Assert.Contains(byName["chest-cooling"].Layout, i => i.Name == "label" && System.Text.RegularExpressions.Regex.IsMatch(i.Content ?? "", @"^3:59:5\d$"));
        Assert.Contains(byName["calendar"].Layout, i => i.Kind == "Text" && i.Content == calendar);
        Assert.Contains(byName["calendar"].Layout, i => i.Name == "dayTxt" && i.Content == firstDay);
        Assert.Contains(byName["tasks-achievements"].Layout, i => i.Kind == "Text" && i.Content == achievements);
        // The labels to read are the dialog's, above the shade over the home screen or the wheel.
        foreach (var shot in shots) shot.AssertDialogReads(culture);
    }
}
