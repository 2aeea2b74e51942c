/*
 * Drives the message dialogs from opening to destruction, each test inside its own PopupHost,
 * which supplies the simulated clock, the taps and the log. Dialogs are opened through
 * PopupHost.UI with callbacks that leave a trace in a list or counter, time is advanced so that
 * the reveal is over, and a button is tapped. The tap runs the callback at once, and only later
 * frames fade the body and destroy the copy, so the checks depend on where they stand between the
 * Advance calls. The last tests cover what a dialog shows rather than how it closes: its texts,
 * tag stripping and the pet.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>Buttons run the caller's callbacks, then the body fades for 0.5 s and the copy is destroyed.</summary>
public class DialogCloseFlowTests
{
    /// <summary>Opens a dialog whose OK and close callbacks count into <paramref name="ran"/>.</summary>
    private static Component Open(PopupHost popups, string dialog, List<string> ran)
    {
        // Both callbacks write to the same list, so joining it afterwards reveals which one ran
        // and also whether one ran twice.
        Action ok = () => ran.Add("ok");
        Action close = () => ran.Add("close");
        switch (dialog)
        {
            case "tips": PopupHost.UI.ShowTips("m", ok, close); return popups.Only<TipsPopup>();
            case "netError": PopupHost.UI.ShowNetError("m", ok, close); return popups.Only<NetErrorPopup>();
            case "phyTips": PopupHost.UI.ShowPhyTips("m", ok, close); return popups.Only<TipsPhyPopup>();
            default: throw new ArgumentException(dialog, nameof(dialog));
        }
    }

    /// <summary>
    /// The last row passes a close callback like the others, yet expects no callback and no counted
    /// click from that button. The dialog must still fade and go, since the rest of the test runs
    /// for that row too.
    /// </summary>
    [Theory]
    [InlineData("tips", "popup/panel/btnOK", "ok", 1)]
    [InlineData("netError", "popup/panel/btnOK", "ok", 1)]
    [InlineData("netError", "popup/btnClose", "close", 1)]
    [InlineData("phyTips", "popup/panel/btnOK", "ok", 1)]
    [InlineData("phyTips", "popup/btnClose", "", 0)]
    public void ButtonRunsItsCallbackBeforeTheFadeAndTheCopyIsGoneAfterIt(string dialog, string button, string expected, int clicks)
    {
        using var popups = new PopupHost();
        var ran = new List<string>();
        var copy = Open(popups, dialog, ran);
        // The reveal brings buttons in as late as 0.4 s after opening, so a tap without this wait
        // could find nothing to hit.
        popups.Advance(1.0);
        var body = PopupHost.Part(copy, "popup");

        // The click counter is static and carries over between tests, so only the difference
        // across the tap means anything.
        var clicksBefore = PopupHost.Clicks;
        popups.Tap(PopupHost.Part(copy, button));
        Assert.Equal(expected, string.Join(",", ran));
        Assert.Equal(clicks, PopupHost.Clicks - clicksBefore);
        Assert.True(copy.IsAlive(), "the copy went before its fade");
        Assert.Equal(1f, PopupHost.Alpha(body), 2); // the fade waits 0.1 s, so the callback saw the dialog whole

        // At 0.3 s the body must be partly transparent; the next step brings the total to 0.55 s,
        // by which the copy has to be gone. A longer fade or delay in the dialog would break one
        // of these two checks.
        popups.Advance(0.3);
        Assert.True(copy.IsAlive());
        Assert.InRange(PopupHost.Alpha(body), 0.05f, 0.95f);
        popups.Advance(0.25);
        Assert.False(copy.IsAlive(), "the copy outlived its fade");
        Assert.Null(popups.Host.Find(copy.Name));
    }

    [Fact]
    public void TwoShowTipsStackTwoDialogsAndClosingTheTopOneLeavesTheOther()
    {
        using var popups = new PopupHost();
        var ran = new List<string>();
        PopupHost.UI.ShowTips("first", () => ran.Add("first"), null);
        PopupHost.UI.ShowTips("second", () => ran.Add("second"), null);
        // The list is in opening order, so index 0 is the older dialog; the higher sibling index
        // checked next is what places the newer one on top.
        var (first, second) = (popups.All<TipsPopup>()[0], popups.All<TipsPopup>()[1]);
        Assert.True(second.Transform.GetSiblingIndex() > first.Transform.GetSiblingIndex());
        popups.Advance(1.0);

        // Both OK buttons sit at the same place: the tap reaches the top one only.
        popups.Tap(PopupHost.Part(first, "popup/panel/btnOK"));
        // Long enough for the tapped dialog to finish its fade, so that a single dialog is left to
        // inspect.
        popups.Advance(0.6);
        Assert.Equal(["second"], ran);
        Assert.Equal("first", Assert.Single(popups.All<TipsPopup>()).txtCont!.Content);
    }

    /// <summary>
    /// A missing close callback makes the close button fall back to the OK callback, as the second
    /// row shows; with both given, close runs its own. With neither, the tap runs nothing but the
    /// dialog still goes away.
    /// </summary>
    [Theory]
    [InlineData(true, false, "popup/panel/btnOK", "ok")]
    [InlineData(true, false, "popup/btnClose", "ok")]
    [InlineData(false, false, "popup/panel/btnOK", "")]
    [InlineData(false, false, "popup/btnClose", "")]
    [InlineData(true, true, "popup/btnClose", "close")]
    public void NetErrorWithoutACloseCallbackRetriesFromBothButtons(bool giveOk, bool giveClose, string button, string expected)
    {
        using var popups = new PopupHost();
        var ran = new List<string>();
        PopupHost.UI.ShowNetError("m", giveOk ? () => ran.Add("ok") : null, giveClose ? () => ran.Add("close") : null);
        var copy = popups.Only<NetErrorPopup>();
        popups.Advance(1.0);
        popups.Tap(PopupHost.Part(copy, button));
        popups.Advance(0.6);
        Assert.Equal(expected, string.Join(",", ran));
        Assert.Empty(popups.All<NetErrorPopup>());
    }

    [Fact]
    public void ARetryThatFailsAgainOpensTheNextDialogOverTheFadingOne()
    {
        using var popups = new PopupHost();
        var tries = 0;
        // The callback opens the next dialog from inside the tap of the current one, so the new
        // copy exists before the old one has begun to fade.
        void Request() { tries++; PopupHost.UI.ShowNetError("m", Request, null); }
        Request();
        for (var i = 0; i < 3; i++)
        {
            // Gives the previous dialog time to disappear and the new one time to reveal its
            // button. Without it, the count of two below would grow with each round.
            popups.Advance(1.0);
            var top = popups.All<NetErrorPopup>()[^1];
            popups.Tap(PopupHost.Part(top, "popup/panel/btnOK"));
            Assert.Equal(2, popups.All<NetErrorPopup>().Count); // the old one still fades below the new one
        }
        popups.Advance(0.6);
        // One direct call plus three taps makes four requests, and the dialog of the fourth is the
        // one still open.
        Assert.Equal(4, tries);
        Assert.Single(popups.All<NetErrorPopup>());
    }

    [Fact]
    public void ASecondTapDuringTheFadeDoesNotRunTheCallbackAgain()
    {
        using var popups = new PopupHost();
        var retries = 0;
        PopupHost.UI.ShowNetError("m", () => retries++, null);
        var copy = popups.Only<NetErrorPopup>();
        popups.Advance(1.0);
        popups.Tap(PopupHost.Part(copy, "popup/panel/btnOK"));
        // The close button is tried as well because, with no close callback, it would retry too. A
        // count of 1 therefore shows that neither button responds once the fade is under way.
        popups.Tap(PopupHost.Part(copy, "popup/panel/btnOK"));
        popups.Tap(PopupHost.Part(copy, "popup/btnClose"));
        Assert.Equal(1, retries);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheDialogStillCloses()
    {
        using var popups = new PopupHost();
        // The exception must not escape through the tap, or the test would end there; it has to
        // turn up in the host's log while the close carries on.
        PopupHost.UI.ShowTips("m", () => throw new InvalidOperationException("caller broke"), null);
        var copy = popups.Only<TipsPopup>();
        popups.Advance(1.0);
        popups.Tap(PopupHost.Part(copy, "popup/panel/btnOK"));
        popups.Advance(0.6);
        Assert.False(copy.IsAlive());
        Assert.Contains(popups.Host.Log, e => e.Message.Contains("caller broke"));
    }

    [Fact]
    public void EnergyDialogShowsTheTextItIsGivenWithItsOwnTitleCountAndButton()
    {
        using var popups = new PopupHost();
        // Only the body text is passed in. The title, the refill line and the button label
        // compared below come from the dialog itself.
        PopupHost.UI.ShowPhyTips(I18N.Instance.GetString(2029), null, null);
        var dialog = popups.Only<TipsPhyPopup>();
        popups.Advance(1.0);
        Assert.Equal("Not enough energy. Get more in the shop!", dialog.txtCont!.Content);
        Assert.Equal(("Out of Energy", "Energy refills over time.", "Go to Shop"),
            (dialog.txtTitle!.Content, dialog.txtCount!.Content, dialog.txtBtnOK!.Content));
    }

    [Fact]
    public void ServerMessagesAreShownAsPlainText()
    {
        using var popups = new PopupHost();
        // The tags must be removed from the content and rich text switched off, so a message from
        // outside can't style the dialog.
        PopupHost.UI.ShowTips("<color=#ff0000>Banned</color> for <b>cheating</b>", null, null);
        var text = popups.Only<TipsPopup>().txtCont!;
        Assert.Equal("Banned for cheating", text.Content);
        Assert.False(text.RichText);
    }

    [Fact]
    public void PetOfTheCurrentSkinLoopsInPlace()
    {
        using var popups = new PopupHost();
        // This delegate is static and outlives the test's host, so the finally block sets it back
        // to the first skin even when an assertion fails. Otherwise later tests would open their
        // dialogs with the third skin.
        PopupPet.SkinSkeleton = () => "pet/skin3";
        try
        {
            PopupHost.UI.ShowNetError("m", null, null);
            var pet = popups.Only<NetErrorPopup>().pet!;
            Assert.Equal(("pet/skin3", "in place", true), (pet.skeletonDataAsset, pet.CurrentAnimation, pet.CurrentLoops));
        }
        finally
        {
            PopupPet.SkinSkeleton = () => "pet/skin1";
        }
    }
}
