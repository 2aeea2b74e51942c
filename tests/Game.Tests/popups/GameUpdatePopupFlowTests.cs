/*
 * Raises the game-update dialog in a headless PopupHost and checks its buttons and the gate in
 * front of its web address. Two tests go through GlobalUI, let a second pass, and then read or tap
 * the single live copy. The third calls OpenUpdateAddress directly, with no dialog on screen, and
 * compares its result with the addresses the simulated application recorded.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

public class GameUpdatePopupFlowTests
{
    [Fact]
    public void OkRunsTheCallbackAndTheDialogStaysForTheCallerToDecide()
    {
        using var popups = new PopupHost();
        var oks = 0;
        PopupHost.UI.ShowGameUpdate("Version 2 is out.", () => oks++, null);
        var dialog = popups.Only<GameUpdatePopup>();
        popups.Advance(1.0);
        popups.Tap(PopupHost.Part(dialog, "popup/panel/btnOK"));
        // Time for a closing fade to show itself: the dialog must still be alive and at full alpha
        // after it.
        popups.Advance(1.0);
        Assert.Equal(1, oks);
        Assert.True(dialog.IsAlive());
        Assert.Equal(1f, PopupHost.Alpha(PopupHost.Part(dialog, "popup")), 3);
    }

    [Fact]
    public void WithoutACloseCallbackTheCloseButtonIsNotShown()
    {
        using var popups = new PopupHost();
        PopupHost.UI.ShowGameUpdate("m", () => { }, null);
        var dialog = popups.Only<GameUpdatePopup>();
        popups.Advance(1.0);
        Assert.False(dialog.btnClose!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Plain http opens in the row that passes allowHttp; file and javascript addresses are refused
    /// even with it.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/tamblewick?v=2", false, true)]
    [InlineData("http://127.0.0.1:5080/update", true, true)]
    [InlineData("http://store.example.com/tamblewick", false, false)]
    [InlineData("file:///etc/passwd", true, false)]
    [InlineData("javascript:alert(1)", true, false)]
    [InlineData("market://details?id=com.tamblewick", false, false)]
    [InlineData("/update", false, false)]
    [InlineData("", false, false)]
    [InlineData(null, false, false)]
    public void OnlyAbsoluteHttpsAddressesAreOpened(string? url, bool allowHttp, bool opens)
    {
        using var popups = new PopupHost();
        Assert.Equal(opens, GameUpdatePopup.OpenUpdateAddress(url, allowHttp));
        Assert.Equal(opens ? 1 : 0, popups.Host.Context.Application.OpenedUrls.Count);
        if (!opens) Assert.Contains(popups.Host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("[Update]"));
    }
}
