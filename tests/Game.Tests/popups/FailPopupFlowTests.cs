/*
 * Exercises two result cards on simulated time. The fail card is opened through PopupHost.UI and
 * counts down from six seconds, with its button disabled until the count has run out. The level-up
 * card is built straight from its template on a canvas of its own, plays a burst first and shows
 * its contents afterwards.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>The fail card's countdown as a player reads it, and the level-up card's staged reveal.</summary>
public sealed class FailPopupFlowTests
{
    /// <summary>
    /// The last row reads "0s" with 0.4 s still left, and the button must stay disabled: it follows
    /// the real value, not the rounded text.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2s")] // halves go to the even number
    [InlineData(3.5f, "4s")]
    [InlineData(0.4f, "0s")]
    public void TheCountShowsTheNearestWholeSecond(float left, string shown)
    {
        using var ui = new PopupHost();
        PopupHost.UI.ShowFailPopup(null);
        var card = ui.Only<FailPopup>();
        ui.Advance(0.05);
        // Stops the countdown so the value set next stays put. No frame is stepped after that, so
        // the assignment itself has to refresh the text.
        card.decreaseRate = 0;
        card.CurrentValue = left;
        Assert.Equal(shown, card.txtCont!.Content);
        Assert.False(card.btnContinue!.Interactable);
    }

    [Fact]
    public void TryAgainComesOnOnlyWhenTheCountReachesZero()
    {
        using var ui = new PopupHost();
        PopupHost.UI.ShowFailPopup(null);
        var card = ui.Only<FailPopup>();
        ui.Advance(0.02);
        Assert.Equal("6s", card.txtCont!.Content);
        ui.Advance(1);
        Assert.True(card.btnContinue!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Try Again", card.txtContinue!.Content);
        Assert.False(card.btnContinue.Interactable);

        // Brings the total to 5.52 s, just short of the six-second count; the further second below
        // takes it past zero.
        ui.Advance(4.5);
        Assert.False(card.btnContinue.Interactable);
        ui.Advance(1);
        Assert.Equal("0s", card.txtCont.Content);
        Assert.True(card.btnContinue.Interactable);
        Assert.Equal(0, ui.ScreenTaps);
    }

    [Fact]
    public void TheLevelUpCardComesInAfterItsBurstAndStopsWhenDestroyed()
    {
        using var ui = new PopupHost();
        var card = ResultCardTemplates.BuildLevelUpPopup(Canvas.Create("Cards", UiLayer.Dialogs).Transform);
        card.OpenPopup("+500");
        ui.Advance(0.2);
        Assert.True(card.LevelUpFX!.ActiveSelf);
        Assert.False(card.popup!.ActiveSelf);

        ui.Advance(4);
        Assert.False(card.LevelUpFX.ActiveSelf);
        Assert.True(card.bg0!.GetComponent<Image>()!.Color.a > 0.9f);
        Assert.True(card.btnOK!.SceneObject.ActiveInHierarchy && card.bg3!.ActiveInHierarchy);
        Assert.Equal("+500", card.txtCont!.GetComponent<Text>()!.Content);

        // Destroyed 0.2 s into its reveal, while later stages are still to come. The 2 s that
        // follow give any leftover stage time to touch the dead card and log an error.
        var second = ResultCardTemplates.BuildLevelUpPopup(Canvas.Create("More", UiLayer.Dialogs).Transform);
        second.OpenPopup("+1");
        ui.Advance(0.2);
        SceneObject.Destroy(second.SceneObject);
        ui.Advance(2);
        Assert.DoesNotContain(ui.Host.Log, e => e.Level == LogLevel.Error);
    }
}
