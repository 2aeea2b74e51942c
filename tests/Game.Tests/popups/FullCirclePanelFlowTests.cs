/*
 * Tests how the busy overlay, the dialogs and the screen below compete for taps. Raising and
 * lowering go through the isShow property of the shared instance, and the effect is read from the
 * circle's rotation and from tap counters on the screen button or in dialog callbacks. What
 * matters for a dialog is the order: opened while an overlay is up, it lands on a layer above it,
 * but opened earlier it stays underneath until the overlay is lowered. The last test checks that
 * the overlay and the dialog opener outlive a scene load.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>
/// The busy overlay is a flag that blocks the screen; dialogs raised during a round trip, under
/// it or under the older overlay, stay answerable.
/// </summary>
public class FullCirclePanelFlowTests
{
    /// <summary>
    /// Degrees around Z, where a clockwise turn makes the value fall.
    /// </summary>
    private static float Turn(FullCirclePanel panel) => panel.circle!.Transform.LocalEulerAngles.Z;

    [Fact]
    public void RaisedItSpinsAndBlocksTheScreen()
    {
        using var popups = new PopupHost();
        var overlay = FullCirclePanel.instance;
        overlay.isShow = true;
        var before = Turn(overlay);
        popups.Advance(0.5);
        Assert.InRange(Turn(overlay) - before, -95f, -85f); // a quarter turn of the 2 s rotation, clockwise
        popups.Tap(popups.ScreenButton);
        Assert.Equal(0, popups.ScreenTaps);
    }

    [Fact]
    public void TwoRaisesAndOneLoweringLeaveItHiddenWithNoSpin()
    {
        using var popups = new PopupHost();
        var overlay = FullCirclePanel.instance;
        overlay.isShow = true;
        popups.Advance(0.3);
        // Raising is not counted: a second raise needs no second lowering, and it must not leave
        // another rotation running on the circle.
        overlay.isShow = true;
        popups.Advance(0.3);
        overlay.isShow = false;
        Assert.False(overlay.isShow);
        Assert.Null(overlay.t);
        var stopped = Turn(overlay);
        popups.Advance(1.0);
        Assert.Equal(stopped, Turn(overlay));
        Assert.Equal(0, Tweens.Kill(overlay.circle!.Transform)); // nothing left animating the circle
        // The tap counts again, so the overlay has stopped blocking as well as spinning.
        popups.Tap(popups.ScreenButton);
        Assert.Equal(1, popups.ScreenTaps);
    }

    [Fact]
    public void LoweringWhenHiddenChangesNothing()
    {
        using var popups = new PopupHost();
        var overlay = FullCirclePanel.instance;
        overlay.isShow = false;
        popups.Host.Step();
        Assert.False(overlay.isShow);
        popups.Tap(popups.ScreenButton);
        Assert.Equal(1, popups.ScreenTaps);
    }

    /// <summary>Either busy overlay: the round trip's (<see cref="FullCirclePanel"/>) and the older one (<see cref="ReqLoading"/>).</summary>
    [Theory]
    [InlineData(nameof(FullCirclePanel))]
    [InlineData(nameof(ReqLoading))]
    public void ADialogRaisedWhileBusyIsDrawnAboveTheOverlayAndTakesInput(string overlay)
    {
        using var popups = new PopupHost();
        // The overlay has to be up before the dialog opens, because the dialog's layer depends on
        // it.
        if (overlay == nameof(ReqLoading)) ReqLoading.instance.isShow = true;
        else FullCirclePanel.instance.isShow = true;
        var retries = 0;
        PopupHost.UI.ShowNetError("m", () => retries++, null);
        var dialog = popups.Only<NetErrorPopup>();
        popups.Advance(1.0);
        Assert.Equal(UiLayer.DialogsOverBusy, dialog.GetComponent<Canvas>()!.Layer);
        popups.Tap(PopupHost.Part(dialog, "popup/panel/btnOK"));
        Assert.Equal(1, retries);
    }

    [Fact]
    public void ADialogOpenBeforeARaiseWaitsBelowTheOverlay()
    {
        using var popups = new PopupHost();
        var oks = 0;
        PopupHost.UI.ShowTips("m", () => oks++, null);
        var dialog = popups.Only<TipsPopup>();
        popups.Advance(1.0);
        // Raised after the dialog has opened, so the dialog isn't lifted above it and the first
        // tap is swallowed. The same button answers once the overlay is down, which shows the
        // dialog was only covered, not closed.
        FullCirclePanel.instance.isShow = true;
        popups.Tap(PopupHost.Part(dialog, "popup/panel/btnOK"));
        Assert.Equal(0, oks);
        FullCirclePanel.instance.isShow = false;
        popups.Tap(PopupHost.Part(dialog, "popup/panel/btnOK"));
        Assert.Equal(1, oks);
    }

    [Fact]
    public void TheOverlayAndTheOpenerSurviveASceneChange()
    {
        using var popups = new PopupHost();
        // Both references are taken before the load. Comparing them with the instances afterwards
        // tells survival apart from a fresh copy created in their place.
        var overlay = FullCirclePanel.instance;
        var opener = PopupHost.UI;
        popups.Host.LoadScene("Home");
        Assert.True(overlay.IsAlive());
        Assert.Same(overlay, FullCirclePanel.instance);
        Assert.Same(opener, GlobalUI.instance);
    }
}
