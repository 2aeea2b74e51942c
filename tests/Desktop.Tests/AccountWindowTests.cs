namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The account screens as a player reaches them from the program's own home screen, on a fresh
/// account: the sign-in card, the simulated service's picker (again past the sign-in's time
/// limit, still waiting for the player), the player card after signing in
/// for real at the game's own server, and both cancellation warnings, in English and
/// Simplified Chinese (artifacts/account-*-{en,zh-CN}.png), readable, without English in Chinese.
/// </summary>
public class AccountWindowTests
{
    private static readonly string[] Screens = ["signin", "picker", "picker-late", "player", "warn1", "warn2"];

    // The account's own name and address and the "UID:" line are data the service or the game
    // gives, not interface text.
    private static readonly string[] AccountData = ["name", "mail", "txtUID1", "txtUID2", "txtName"];

    // The home screen's level boxes, covered by the dialog's card.
    private static readonly string[] HomeBehind = ["txtLevel", "txtBoss"];

    [Theory]
    [InlineData("en-US", "en", "Choose an account", "My Account")]
    [InlineData("zh-CN", "zh-CN", "选择账号", "我的账号")]
    public void TheAccountDialogsFacesThePickerAndBothWarningsAreReachedFromHome(string culture, string tag, string pickerTitle, string playerTitle)
    {
        // The picker waits out the sign-in's 60 s limit on the frames' clock.
        var shots = ProgramStart.Take(AccountTour.Setting, Screens, s => $"account-{s}-{tag}", ["--lang", culture], timeoutSeconds: 360);

        Assert.Contains(shots[1].Layout, i => i.Kind == "Text" && i.Content == pickerTitle);
        // Past the sign-in's time limit the picker is still the top dialog, with no failure over it.
        Assert.Equal(shots[1].Layout.Where(i => i.Kind == "Text").Select(i => i.Content), shots[2].Layout.Where(i => i.Kind == "Text").Select(i => i.Content));
        Assert.Contains(shots[3].Layout, i => i.Kind == "Text" && i.Content == playerTitle);
        Assert.Contains(shots[4].Layout, i => i.Name == "label" && i.Content!.EndsWith(")s"));
        Assert.Contains(shots[5].Layout, i => i.Name == "txtConten" && i.Content!.Contains('【'));
        foreach (var shot in shots)
        {
            Assert.True(shot.DistinctColours() > 20, $"{shot.Path} looks blank");
            // The home screen's labels lie under the dialog's shade on purpose; the dialog's own must read.
            // The topmost dialog's card is the last one drawn; what it covers is not read.
            var top = shot.Layout.FindLastIndex(i => i.Name == "panel" && i.Kind == "Image");
            var box = shot.Layout[top];
            var onTop = shot.Layout.Skip(top).ToList();
            var weak = onTop
                .Where(i => i.Kind == "Text" && !HomeBehind.Contains(i.Name) && !i.Clipped && i.Alpha >= 0.98f && !string.IsNullOrWhiteSpace(i.Content)
                            && i.X >= box.X - 10 && i.X + i.Width <= box.X + box.Width + 10 && i.Y >= box.Y - 60 && i.Y + i.Height <= box.Y + box.Height + 10)
                .Where(i => shot.Contrast(i) is not >= WindowChecks.MinimumContrast)
                .Select(i => $"'{i.Content}' ({i.Name}) {shot.Contrast(i):F2}").ToList();
            Assert.True(weak.Count == 0, $"{Path.GetFileName(shot.Path)}: dialog labels below 4.5:1 — {string.Join("; ", weak)}");
            if (culture != "en-US")
            {
                var english = onTop.Where(i => i.Kind == "Text" && !AccountData.Contains(i.Name) && i.X >= box.X && i.X + i.Width <= box.X + box.Width
                                                     && i.Y >= box.Y - 60 && i.Y + i.Height <= box.Y + box.Height && (i.Content ?? "").Any(WindowChecks.IsLatinLetter)
                                                     // The countdown's own "{0}({1})s" format carries its seconds mark in every language.
                                                     && !(i.Content ?? "").EndsWith(")s"))
                    .Select(i => i.Content).ToList();
                Assert.True(english.Count == 0, $"{Path.GetFileName(shot.Path)}: Latin letters in a Chinese dialog — {string.Join("; ", english)}");
            }
        }
    }
}
