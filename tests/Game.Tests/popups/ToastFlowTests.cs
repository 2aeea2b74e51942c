/*
 * Opens toasts through the popup host's UI and moves simulated time to see when each appears,
 * fades and is destroyed. Ages are counted from the opening call: a toast lives for its shown time
 * plus 0.5 s of pop-out. The checks therefore stop just before and just after that sum. The
 * remaining tests cover two overlapping toasts, touches and a missing template.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>Toasts pop in, stay their time, pop out in 0.5 s and destroy themselves.</summary>
public class ToastFlowTests
{
    public static TheoryData<string, double, string> Toasts => new()
    {
        { "noAd", 1.0, "No video available. Try again later." },
        { "noHint", 1.0, "No hint available. Try again later." },
        { "notEnough", 1.0, "Not enough coins or diamonds" },
        { "unserviceable", 2.0, "Not enough items" },
    };

    /// <summary>
    /// Maps the theory's name to the call that opens the toast; an unknown name throws, so a data
    /// row without a case fails instead of testing nothing.
    /// </summary>
    private static void Show(string toast)
    {
        var ui = PopupHost.UI;
        switch (toast)
        {
            case "noAd": ui.ShowNoAD(); break;
            case "noHint": ui.ShowNoHint(); break;
            case "notEnough": ui.ShowNotEnough(); break;
            case "unserviceable": ui.ShowUnserviceable(); break;
            default: throw new ArgumentException(toast, nameof(toast));
        }
    }

    [Theory]
    [MemberData(nameof(Toasts))]
    public void AToastShowsItsTextForItsTimeThenGoes(string toast, double shown, string text)
    {
        using var popups = new PopupHost();
        Show(toast);
        var copy = Assert.Single(popups.All<ToastBase>());
        Assert.Equal(GlobalUI.SystemParent, copy.Transform.Parent!.SceneObject.Name);
        // At 0.6 s the pop-in is over and the pop-out has not begun, so the body is fully opaque.
        popups.Advance(0.6);
        var body = PopupHost.Part(copy, "body");
        Assert.Equal(1f, PopupHost.Alpha(body), 3);
        Assert.Equal(text, PopupHost.Part(copy, "body/text").GetComponent<Text>()!.Content);

        // Stops 0.05 s before the end: a toast shown for 1.0 s is now 1.45 s old and goes at 1.5,
        // one shown for 2.0 s is 2.45 s old. The next 0.1 s crosses the end.
        popups.Advance(shown - 0.6 + 0.45);
        Assert.True(copy.IsAlive(), "gone before its pop-out ended");
        popups.Advance(0.1);
        Assert.False(copy.IsAlive(), "still there after its pop-out");
    }

    [Fact]
    public void ASecondToastDuringTheFirstGoesAfterItsOwnTime()
    {
        using var popups = new PopupHost();
        PopupHost.UI.ShowNoAD();
        popups.Advance(0.7);
        PopupHost.UI.ShowNoAD();
        Assert.Equal(2, popups.All<NoADPopup>().Count);
        // The first toast is now 1.6 s old and gone, the second only 0.9 s. After another 0.7 s
        // the second reaches 1.6 s and goes too, so neither resets nor shortens the other's time.
        popups.Advance(0.9);
        Assert.Single(popups.All<NoADPopup>());
        popups.Advance(0.7);
        Assert.Empty(popups.All<NoADPopup>());
    }

    [Fact]
    public void AToastTakesNoTouches()
    {
        using var popups = new PopupHost();
        PopupHost.UI.ShowNoAD();
        popups.Advance(0.6);
        popups.Tap(PopupHost.Part(popups.Only<NoADPopup>(), "body"));
        // The tap on the toast's body is counted by the screen beneath it.
        Assert.Equal(1, popups.ScreenTaps);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndOpensNothing()
    {
        using var popups = new PopupHost();
        PopupHost.UI.Open<NoADPopup>("Popup/Nowhere", GlobalUI.SystemParent, t => t.InitView());
        Assert.Empty(popups.All<ToastBase>());
        Assert.Contains(popups.Host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("Popup/Nowhere"));
    }
}
