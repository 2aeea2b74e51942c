using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>
/// The older busy overlay blocks the screen while it spins; that a retry dialog raised under it
/// stays answerable is checked with the other overlay in <see cref="FullCirclePanelFlowTests"/>.
/// </summary>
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
}
