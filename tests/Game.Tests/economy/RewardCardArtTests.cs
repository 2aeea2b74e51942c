/*
 * Checks which picture a reward card puts on its image once OpenPopup has been given a reward
 * kind. Each test builds a card from its registered template, swaps in sprites with telltale names
 * and compares the name that is shown. The headless host is made as a field, before any card is
 * instantiated.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.economy;

/// <summary>The reward cards' own pictures by kind, and every reward's picture where a card holds none.</summary>
public sealed class RewardCardArtTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The templates must be registered before the path can be instantiated; the card then sits on
    /// a canvas of its own in the dialog layer.
    /// </summary>
    private static T Card<T>(string path) where T : RewardCard
    {
        PopupTemplates.RegisterRewardCards();
        return Resources.Instantiate(path, Canvas.Create("cards", UiLayer.Dialogs).Transform)!.GetComponent<T>()!;
    }

    [Theory]
    [InlineData(SHOPITEM.DIAMOND, true)]
    [InlineData(SHOPITEM.TICKET, true)]
    [InlineData(SHOPITEM.UNDO, false)]
    public void TheWheelsCardShowsItsOwnPictureOfAKindItHolds(SHOPITEM kind, bool own)
    {
        var card = Card<SpinRewardPopup>(PopupTemplates.SpinRewardPopup);
        Assert.NotNull(card.sp_Diamond);
        // One sprite fills both fields, so a diamond and a ticket both read "own", while an undo
        // has to match the catalogue's picture for its kind.
        card.sp_Diamond = card.sp_Tickets = new Sprite("own");

        card.OpenPopup(kind, 3, null, null);

        Assert.Equal(own ? "own" : ArtCatalog.Sprite(RewardArt.Of(kind)).Name, card.imgReward!.Sprite!.Name);
    }

    [Fact]
    public void TheChestsCardShowsItsPropPictureForAHint()
    {
        var card = Card<ChestRewardPopup>(PopupTemplates.ChestRewardPopup);
        card.sp_Prop = new Sprite("prop");

        card.OpenPopup(SHOPITEM.SUGGEST, 1, null);

        Assert.Equal("prop", card.imgReward!.Sprite!.Name);
    }
}
