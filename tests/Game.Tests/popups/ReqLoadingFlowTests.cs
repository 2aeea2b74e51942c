using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>The older busy overlay blocks the screen while it spins; a retry dialog raised under it stays answerable.</summary>
public sealed class ReqLoadingFlowTests
{
    [Fact]
    public void RaisedItSpinsAndBlocksTheScreenAndLoweredItStops()
    {
        using var popups = new PopupHost();
        var overlay = ReqLoading.instance;
        overlay.isShow = true;
        var before = overlay.Image!.Transform.LocalEulerAngles.Z;
        popups.Advance(0.5);
        Assert.InRange(overlay.Image.Transform.LocalEulerAngles.Z - before, -95f, -85f);
        popups.Tap(popups.ScreenButton);
        Assert.Equal(0, popups.ScreenTaps);

        overlay.isShow = false;
        Assert.Null(overlay.t);
        popups.Tap(popups.ScreenButton);
        Assert.Equal(1, popups.ScreenTaps);
    }

    [Fact]
    public void ADialogRaisedWhileItIsUpIsDrawnAboveItAndTakesInput()
    {
        using var popups = new PopupHost();
        ReqLoading.instance.isShow = true;
        var retries = 0;
        PopupHost.UI.ShowNetError("m", () => retries++, null);
        var dialog = popups.Only<NetErrorPopup>();
        popups.Advance(1.0);
        Assert.Equal(UiLayer.DialogsOverBusy, dialog.GetComponent<Canvas>()!.Layer);
        popups.Tap(PopupHost.Part(dialog, "popup/panel/btnOK"));
        Assert.Equal(1, retries);
    }
}
