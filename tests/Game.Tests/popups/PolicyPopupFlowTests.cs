/*
 * Covers the consent dialog's three outcomes: going on, quitting, and going on into a start-up
 * that fails. Each test raises it through GlobalUI with a callback standing for the rest of
 * start-up, then compares that callback, the stored consent key and the application's quit flag.
 * The order matters most: consent has to be stored before the callback runs, or a failing start-up
 * would lose it.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

public class PolicyPopupFlowTests
{
    [Theory]
    [InlineData("popup/panel/disagreeBtn")]
    [InlineData("popup/btnClose")]
    public void DecliningOrClosingQuitsWithoutStoringConsent(string button)
    {
        using var popups = new PopupHost();
        var wentOn = false;
        PopupHost.UI.ShowPolicy(() => wentOn = true);
        var dialog = popups.Only<PolicyPopup>();
        popups.Advance(1.5);
        popups.Tap(PopupHost.Part(dialog, button));
        Assert.True(popups.Host.Context.Application.HasQuit);
        Assert.False(wentOn);
        Assert.False(Prefs.HasKey(PolicyPopup.ConsentKey));
    }

    [Fact]
    public void AgreeingStoresConsentBeforeGoingOnAndRemovesTheDialogAtOnce()
    {
        using var popups = new PopupHost();
        int? storedWhenCalled = null;
        // The callback reads the preference itself, so the captured value proves the order. It
        // stays null if the callback never runs, which fails the check too.
        PopupHost.UI.ShowPolicy(() => storedWhenCalled = Prefs.GetInt(PolicyPopup.ConsentKey));
        var dialog = popups.Only<PolicyPopup>();
        popups.Advance(1.5);
        popups.Tap(PopupHost.Part(dialog, "popup/panel/agreeBtn"));
        Assert.Equal(1, storedWhenCalled);
        // No time passes between the tap and this check, so a removal that waited for a fade would
        // fail.
        Assert.False(dialog.IsAlive());
        Assert.False(popups.Host.Context.Application.HasQuit);
    }

    [Fact]
    public void ConsentSurvivesAStartUpThatThrowsAndARestart()
    {
        var folder = Directory.CreateTempSubdirectory("tamblewick-policy-").FullName;
        try
        {
            using (var popups = new PopupHost(dataFolder: folder))
            {
                PopupHost.UI.ShowPolicy(() => throw new InvalidOperationException("start-up failed"));
                var dialog = popups.Only<PolicyPopup>();
                popups.Advance(1.5);
                // The callback's exception must not escape from this tap, and the dialog must
                // still be removed.
                popups.Tap(PopupHost.Part(dialog, "popup/panel/agreeBtn"));
                Assert.False(dialog.IsAlive());
            }
            // Disposed at the end of the try block, before the finally block deletes the folder it
            // uses.
            using var again = new PopupHost(dataFolder: folder);
            Assert.Equal(1, Prefs.GetInt(PolicyPopup.ConsentKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TextsComeFromTheStringTableInTheCurrentLanguage()
    {
        using var popups = new PopupHost(Language.Simplified);
        PopupHost.UI.ShowPolicy(null);
        var d = popups.Only<PolicyPopup>();
        Assert.Equal(("隐私政策", "同意", "不同意", "查看隐私政策", "查看服务条款"),
            (d.txtTitle!.Content, d.agreeText!.Content, d.disagreeText!.Content, d.txtPolicy!.Content, d.txtService!.Content));
        Assert.StartsWith("请阅读并同意", d.txtTip!.Content);
    }
}
