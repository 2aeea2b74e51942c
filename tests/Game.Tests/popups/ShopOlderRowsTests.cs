/*
 * Builds shop rows and the skin tile straight from ShopTemplates on a bare canvas, inside a
 * started RootHost whose profile supplies the balances and the worn skin. Each test sets the
 * profile first, binds the widget with Init, then checks its faces and button or clicks it. Clicks
 * go through Press or the row's own handler, and the outcome is read back from the profile, the
 * open dialogs or the tile's callback.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>
/// The shop's rows and tile that only templates carry: the coin row and the diamond skin row
/// against the balances, and the older skin tile's three looks and its two buttons.
/// </summary>
public sealed class ShopOlderRowsTests
{
    /// <summary>
    /// The default price of 100 is the threshold the balance cases straddle, and the amount of 50
    /// is what a row shows as "+50".
    /// </summary>
    private static GoodsItemData Good(int type, int useType, string id = "1", string price = "100") =>
        new() { goodsId = id, goodsType = type, goodsUseType = useType, goodsPrice = price, goodsNum = 50 };

    /// <summary>A click as the button hands it on; the start-up's privacy dialog lies over these bare rows, so no tap reaches them.</summary>
    private static void Press(Button button)
    {
        // Invoking OnClick directly would run the handlers even on a disabled or hidden button, so
        // both conditions are asserted first.
        Assert.True(button.Interactable && button.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " takes no click");
        button.OnClick.Invoke();
    }

    private static Transform Layer() => Canvas.Create("Rows", UiLayer.Dialogs).Transform;

    [Theory]
    // Row, coins, diamonds: the button is on when the row's currency reaches the price of 100.
    [InlineData("coin", 100, 0, true)]
    [InlineData("coin", 99, 1000, false)]
    [InlineData("skinCoins", 100, 0, true)]
    [InlineData("skinCoins", 99, 1000, false)]
    [InlineData("skinDiamonds", 0, 100, true)]
    [InlineData("skinDiamonds", 1000, 99, false)]
    public void ARowsButtonFollowsTheBalanceOfItsCurrency(string row, int coins, int diamonds, bool on)
    {
        using var game = new RootHost("http://127.0.0.1:9", "").Start();
        game.Profile.goldNum = coins;
        game.Profile.diamondNum = diamonds;
        PhyLongItem item = row == "coin" ? ShopTemplates.BuildCoinLongRow(Layer()) : ShopTemplates.BuildSkinRow(Layer());
        // Both skin cases use type 7 and use type 4; only the id and the extra SetData call
        // differ. The off cases hold 1000 of the other currency, so a row that read the wrong
        // balance would turn on and fail.
        switch (row)
        {
            case "coin": item.Init(Good(1, 1), null); break;
            case "skinCoins": item.Init(Good(7, 4), null); item.SetData(); break;
            default: item.Init(Good(7, 4, "10001"), null); break;
        }

        Assert.Equal(on, item.btnOK!.Interactable);
        Assert.Equal((on ? item.on : item.off)!.Name, item.btnOK.SceneObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(("100", "+50"), (item.txtPrice!.Content, item.txtPhyCount!.Content));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheCoinRowsButtonBuysNothingAndComesBackOnlyForAnAdvertisementGood(int useType, bool back)
    {
        using var game = new RootHost("http://127.0.0.1:9", "").Start();
        game.Profile.goldNum = 1000;
        var row = ShopTemplates.BuildCoinLongRow(Layer());
        row.Init(Good(1, useType), null);
        // Switched on by hand so that Press accepts the click whatever Init left; the state
        // checked afterwards is then the click's doing. The 1000 coins cover the price of 100, so
        // an unchanged balance isn't down to a lack of coins.
        row.btnOK!.Interactable = true;
        game.Host.Step();

        Press(row.btnOK);
        game.Host.Advance(1);

        Assert.Equal(back, row.btnOK.Interactable);
        Assert.Equal(1000, game.Profile.goldNum);
        Assert.Empty(game.Dialogs<ShopRewardPopup>());
    }

    [Fact]
    public void TheSkinRowShortOfDiamondsSaysSoAndBuysNothing()
    {
        using var game = new RootHost("http://127.0.0.1:9", "").Start();
        game.Profile.diamondNum = 10;
        var row = ShopTemplates.BuildSkinRow(Layer());
        row.Init(Good(7, 4, "10002"), null);
        game.Host.Step();

        // Called directly because Press would reject a disabled button, and 10 diamonds fall short
        // of the price of 100.
        row.ClickBtnOK();

        Assert.Equal(I18N.Instance.GetString(ShopStrings.NotEnoughDiamonds), game.Dialog<TipsPopup>().txtCont!.Content);
        Assert.False(row.IsBuying);
        Assert.Same(row.btnOK, row.btnAdsBuy);
    }

    /// <summary>
    /// The tile is always skin 3: owned and worn gives InUse, owned while 1 is worn gives Owned,
    /// and missing from the owned list gives NotOwned.
    /// </summary>
    public static TheoryData<int[], int, int, bool, bool> TileStates => new()
    {
        // Owned skins, worn skin: the tile's state, whether it offers the wear or the buy button.
        { new[] { 1, 3 }, 3, ShopSkinItem.InUse, true, false },
        { new[] { 1, 3 }, 1, ShopSkinItem.Owned, true, false },
        { new[] { 1 }, 1, ShopSkinItem.NotOwned, false, true },
    };

    [Theory, MemberData(nameof(TileStates))]
    public void TheOlderTileShowsItsLookAndItsButtonsDoWhatTheLookOffers(int[] owned, int worn, int state, bool wear, bool buy)
    {
        using var game = new RootHost("http://127.0.0.1:9", "").Start();
        // The profile starts on the same skin that Init receives, so pressing wear moves it from 1
        // to 3 in the Owned case and leaves it at 3 in the InUse case.
        game.Profile.CharacterIdx = worn;
        var bought = new List<int>();
        var tile = ShopTemplates.BuildOlderSkinTile(Layer(), 3);
        var usingFace = new Sprite("using");
        var choseFace = new Sprite("chose");

        tile.Init(usingFace, choseFace, owned.ToList(), worn, bought.Add);

        Assert.Equal((3, state), (tile.idx, tile.btnGetState));
        Assert.Equal((wear, buy), (tile.btnGet!.SceneObject.ActiveSelf, tile.btnBuy!.SceneObject.ActiveSelf));
        if (wear)
        {
            Assert.Same(state == ShopSkinItem.InUse ? usingFace : choseFace, tile.btnGet.SceneObject.GetComponent<Image>()!.Sprite);
            Press(tile.btnGet);
            Assert.Equal(3, game.Profile.CharacterIdx);
        }
        else
        {
            // Buying only hands index 3 to the callback; the worn skin must stay as it was.
            Press(tile.btnBuy);
            Assert.Equal([3], bought);
            Assert.Equal(worn, game.Profile.CharacterIdx);
        }
    }
}
