/*
 * Plays the shop through taps in a headless game and compares what a purchase leaves behind in the
 * widgets, in the local profile and in the server's balances. Each test starts its own game with
 * AtHome, and most then open the shop with OpenShop and find goods by goods id and skin tiles by
 * prop id. Where the time between a tap and its answer matters, Wire.Hold keeps the reply back
 * until SetResult lets it go. Reveals, ads and closing cards take simulated time, so Advance or
 * RunUntil has to come before a check that depends on them.
 */
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.Engine;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The shop as a player uses it from the home screen, headless, against the real server:
/// goods for an advertisement and for diamonds, skins unlocked, refused and worn, and the
/// celebration of a new skin.
/// </summary>
public sealed class ShopFlowTests : IClassFixture<HomeServerFixture>
{
    private const string Buy = "/drovik/shop/buyGoods";
    private const string Unlock = "/drovik/prop/unlockRole";
    private readonly HomeServerFixture _server;

    public ShopFlowTests(HomeServerFixture server) => _server = server;

    /// <param name="screens">"Game" is the real game screen rather than a marker.</param>
    private (RootHost Game, HomeUIMgr Home) AtHome(bool screens = false)
    {
        var game = new RootHost(_server.Server, consented: true, realHome: true, screens: screens);
        _server.Clock.Hold();
        game.Start();
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true }), "home did not load");
        game.Host.Advance(2);
        // A full-screen ad may be up by now, and it has to be gone before a test taps the home
        // buttons. Without one the call returns at once.
        CloseAnyAd(game);
        return (game, game.Host.FindComponent<HomeUIMgr>()!);
    }

    /// <summary>The shop opened by its home button, its reveal over.</summary>
    private static ShopPopup OpenShop(RootHost game, HomeUIMgr home)
    {
        game.Host.Tap(home.btnShop!);
        // An active popup is not enough, because the shop can be open with an empty list until its
        // catalogue comes. Waiting for the first child lets Row find its goods afterwards.
        Assert.True(game.RunUntil(() => game.Host.FindComponent<ShopPopup>() is { IsActiveAndEnabled: true } s && s.coinContent!.ChildCount > 0), "the shop did not fill");
        game.Host.Advance(2);
        return game.Host.FindComponent<ShopPopup>()!;
    }

    /// <summary>
    /// The profile keeps the id as text while the server's services take a number. It is there only
    /// after the game has signed in, so call this after AtHome.
    /// </summary>
    private static long Player(RootHost game) => long.Parse(game.Profile.uid!, CultureInfo.InvariantCulture);

    /// <summary>Credits the player on the server, as a support tool would, and mirrors it in the profile as the next reply would.</summary>
    private void Credit(RootHost game, Currency currency, int amount)
    {
        var wallet = _server.Server.Services.GetRequiredService<WalletService>();
        // Task.Run starts the call off the test's thread, so blocking on the result cannot wait
        // for a continuation queued to that thread. The new Guid gives each credit a reference of
        // its own, even when player and amount are the same.
        Task.Run(() => wallet.ApplyAsync(Player(game), [new BalanceChange(currency, amount)], "test", "credit-" + Guid.NewGuid())).GetAwaiter().GetResult();
        // Only diamonds and coins are mirrored. A credit in another currency would change the
        // server alone, and the test would have to set the profile itself.
        if (currency == Currency.Diamonds) game.Profile.diamondNum += amount;
        if (currency == Currency.Coins) game.Profile.goldNum += amount;
    }

    /// <summary>
    /// Children without a ShopItem or without goods data are skipped by the null checks. Single
    /// then throws if the id is missing or listed twice, so the list must be filled first.
    /// </summary>
    private static ShopItem Row(ShopPopup shop, string goodsId) =>
        shop.coinContent!.Children.Select(c => c.SceneObject.GetComponent<ShopItem>()).Single(r => r?.goodsItemData?.goodsId == goodsId)!;

    /// <summary>
    /// Inactive tiles count too, since tests read a tile while its page is not the one shown. The
    /// search covers the whole scene, and Single fails if two tiles carry the same prop id.
    /// </summary>
    private static ShopSkinItem2 Tile(RootHost game, int propId) =>
        game.Host.Context.Scenes.FindAll<ShopSkinItem2>(includeInactive: true).Single(t => t.propId == propId);

    /// <summary>Buys skin tile <paramref name="propId"/> on the skins page and waits for the server's reply.</summary>
    private static ShopSkinItem2 BuySkin(RootHost game, ShopPopup shop, int propId)
    {
        // The player needs the price on the server beforehand, or the tile stays locked and the
        // wait below fails. The skins page is left open, so the caller can tap the returned tile's
        // use button next.
        game.Host.Tap(shop.btnSkin!);
        game.Host.Advance(2);
        var tile = Tile(game, propId);
        game.Host.Tap(tile.btnCanBuy!);
        Assert.True(game.RunUntil(() => tile.isUnlock), "the skin was not unlocked");
        return tile;
    }

    /// <summary>Closes a simulated full-screen ad as a player does, once it offers its close button.</summary>
    private static bool CloseAnyAd(RootHost game)
    {
        var ad = game.Host.Find("SimulatedAd");
        if (ad == null) return false;
        // The close button exists before it can be used, so the wait is for it to become active,
        // not merely to be found.
        Assert.True(game.RunUntil(() => ad.Transform.Find("close")?.SceneObject is { ActiveInHierarchy: true }, 60), "the ad offered no close");
        game.Host.Tap(ad.Transform.Find("close")!.SceneObject);
        game.Host.Advance(1);
        return true;
    }

    private static ShopRewardPopup Card(RootHost game) => game.Dialog<ShopRewardPopup>();

    /// <summary>
    /// Follows one advertisement good from tap to closed card. The totals are exact because the
    /// player starts with no coins: the card says +100, and server and profile must both hold 100,
    /// not merely have grown.
    /// </summary>
    [Fact]
    public void CoinsForAnAdvertisementArriveAfterTheAdWithTheirCardAndTheCountMovesOn()
    {
        var (game, home) = AtHome();
        using var _ = game;
        var shop = OpenShop(game, home);
        Assert.Equal(GameRoot.UIPopupState.Store, game.Root.uiPopupState);
        var row = Row(shop, "1001");
        Assert.Equal("0/5", row.txtOK!.Content);

        game.Host.Tap(row.okBtn!);
        Assert.False(row.okBtn!.Interactable);
        // Either an ad or the reward card ends this wait. If the card is there already, CloseAnyAd
        // finds no ad and does nothing.
        Assert.True(game.RunUntil(() => game.Host.Find("SimulatedAd") != null || game.Dialogs<ShopRewardPopup>().Count > 0, 60), "no ad came");
        CloseAnyAd(game);
        var card = Card(game);

        Assert.Equal("+100", card.txtCoin!.Content);
        Assert.Equal(1, game.Wire.Count(Buy));
        Assert.Equal(100L, _server.Balances(Player(game)).Coins);
        Assert.Equal(100, game.Profile.goldNum);
        Assert.Equal("1/5", row.txtOK.Content);
        Assert.True(row.okBtn.Interactable);
        game.Host.Tap(card.btnOK!);
        game.Host.Advance(1);
        Assert.Empty(game.Dialogs<ShopRewardPopup>());
    }

    /// <summary>
    /// Traces the numbers from 50 diamonds and full energy of 30: the refused tap costs nothing,
    /// energy is then lowered to 20, and the purchase takes 20 diamonds for 10 energy, which leaves
    /// 30 of each.
    /// </summary>
    [Fact]
    public void EnergyForDiamondsKeepsItsButtonOffUntilTheReplyAndIsRefusedAtTheCap()
    {
        var (game, home) = AtHome();
        using var _ = game;
        Credit(game, Currency.Diamonds, 50);
        var shop = OpenShop(game, home);
        var row = Assert.Single(shop.Item_PhyDiamList);
        Assert.Equal("20", row.txtPrice!.Content);

        // At the cap the tap says so and sends nothing.
        game.Host.Tap(row.btnOK!);
        var full = game.Dialog<TipsPopup>();
        Assert.Equal(I18N.Instance.GetString(2071), full.txtCont!.Content);
        Assert.Equal(0, game.Wire.Count(Buy));
        game.Host.Tap(full.btnOK!);
        game.Host.Advance(1);

        // Server and profile are lowered together. The refusal above came without a request, so
        // the game decides it from its own figures, while the balances checked at the end are the
        // server's.
        _server.AddEnergy(Player(game), -10);
        game.Profile.phyNum = 20;
        var held = game.Wire.Hold(Buy);
        game.Host.Tap(row.btnOK!);
        // Three seconds pass with the reply held, to show that the answer and not a timer turns
        // the button back on. The second tap must add no request, which the count of one below
        // confirms.
        game.Host.Advance(3);
        Assert.False(row.btnOK!.Interactable);
        game.Host.Tap(row.btnOK);
        held.SetResult();
        var card = Card(game);

        Assert.Equal(1, game.Wire.Count(Buy));
        Assert.Equal("+10", card.txtCoin!.Content);
        var balances = _server.Balances(Player(game));
        Assert.Equal((30L, 30L), (balances.Diamonds, balances.Energy));
        Assert.Equal((30, 30), (game.Profile.diamondNum, game.Profile.phyNum));
        Assert.True(row.btnOK.Interactable);
    }

    /// <summary>
    /// The new player cannot pay for the skin, but the request is still sent, so the refusal is the
    /// server's. While it is pending the tile is marked and its button is off; afterwards the
    /// button is back and skin 1, prop 10001, is still worn.
    /// </summary>
    [Fact]
    public void ARefusedSkinUnlockLeavesTheTileLockedAndTheOldSkinWorn()
    {
        var (game, home) = AtHome();
        using var _ = game;
        var shop = OpenShop(game, home);
        game.Host.Tap(shop.btnSkin!);
        game.Host.Advance(2);
        var tile = Tile(game, 10002);
        Assert.True(tile.btnCanBuy!.SceneObject.ActiveInHierarchy);

        game.Host.Tap(tile.btnCanBuy);
        Assert.True(tile.IsUnlocking);
        Assert.False(tile.btnCanBuy.Interactable);
        Assert.True(game.RunUntil(() => !tile.IsUnlocking));

        Assert.Equal(1, game.Wire.Count(Unlock));
        Assert.False(tile.isUnlock);
        Assert.True(tile.btnCanBuy.SceneObject.ActiveInHierarchy);
        Assert.True(tile.btnCanBuy.Interactable);
        Assert.Equal(10001, game.Profile.CharacterIdx);
        Assert.Equal(1, AppManager.Instance!.userDataManager!.SkinID);
    }

    // a skin and a lid priced in diamonds, a skin and a lid priced in coins, each too dear for a new player
    [Theory]
    [InlineData(10002, true)]
    [InlineData(11009, true)]
    [InlineData(10009, false)]
    [InlineData(11002, false)]
    public void EveryPriceShowsItsCurrencyAndARefusalSaysWhichOneIsShort(int propId, bool diamonds)
    {
        var (game, home) = AtHome();
        using var _ = game;
        var shop = OpenShop(game, home);
        // Prop ids below 11000 are on the skins page and the others on the lids page, so 10009
        // opens the first and 11002 the second.
        game.Host.Tap(propId < 11000 ? shop.btnSkin! : shop.btnHeadSkin!);
        game.Host.Advance(2);
        // Every locked tile's button shows the icon of what its price is paid in.
        foreach (var role in game.Profile.levelGameRoleVO_Role.Where(r => !r.isUnlock))
            Assert.Equal(role.PaidInDiamonds ? "icon/diamond" : "icon/coin", Tile(game, role.propId).ImgPrice!.Sprite!.Name);
        // Pins how many roles are priced in diamonds, so the loop above cannot pass with the
        // diamond icon never tested. A change to the catalogue's diamond prices has to be matched
        // here.
        Assert.Equal(5, game.Profile.levelGameRoleVO_Role.Count(r => r.PaidInDiamonds));
        var tile = Tile(game, propId);
        Assert.True(tile.ImgPrice!.SceneObject.ActiveInHierarchy);

        game.Host.Tap(tile.btnCanBuy!);
        Assert.True(game.RunUntil(() => !tile.IsUnlocking));

        var toast = Assert.Single(game.Host.Context.Scenes.FindAll<NotEnough>());
        Assert.Equal(I18N.Instance.GetString(diamonds ? 2063 : 2653), toast.txtNotEnough!.Content);
        Assert.False(tile.isUnlock);
    }

    /// <summary>
    /// Buying and wearing are separate steps on the skins page. The purchase uses up all 60
    /// diamonds and only marks the tile as owned, with no celebration; the tap on the use button
    /// then changes the profile, the saved SkinID and both tiles.
    /// </summary>
    [Fact]
    public void AnUnlockedSkinIsWornByATapWithOneCelebrationThatLeaves()
    {
        var (game, home) = AtHome();
        using var _ = game;
        Credit(game, Currency.Diamonds, 60);
        var shop = OpenShop(game, home);

        var tile = BuySkin(game, shop, 10002);
        Assert.Equal(0L, _server.Balances(Player(game)).Diamonds);
        Assert.False(tile.btnCanBuy.SceneObject.ActiveSelf);
        Assert.Equal(I18N.Instance.GetString(2157), tile.UnlockedText!.Content);
        Assert.Empty(game.Dialogs<SkinChange>());

        game.Host.Tap(tile.btnUse!);
        game.Host.Step();
        // Inactive objects are included so that a second celebration waiting unseen would also
        // fail the test. The same search at the end, 3 s after the tap, shows that the object has
        // left the scene and is not just hidden.
        var show = Assert.Single(game.Host.Context.Scenes.FindAll<SkinChange>(includeInactive: true));
        Assert.Equal((10002, 2), (game.Profile.CharacterIdx, AppManager.Instance!.userDataManager!.SkinID));
        Assert.Equal(2, Prefs.GetInt("SkinID", 0));
        Assert.Equal(I18N.Instance.GetString(2156), tile.UnlockedText.Content);
        Assert.False(tile.btnUse.Interactable);
        Assert.Equal(I18N.Instance.GetString(2157), Tile(game, 10001).UnlockedText!.Content);
        Assert.True(Tile(game, 10001).btnUse!.Interactable);
        Assert.Equal("pet/skin2", show.pet!.skeletonDataAsset);
        game.Host.Advance(0.5);
        Assert.True(show.IsShowing);
        Assert.True(show.popup!.ActiveSelf);

        game.Host.Advance(2.5);
        Assert.Empty(game.Host.Context.Scenes.FindAll<SkinChange>(includeInactive: true));
    }
    [Fact]
    public void ASkinBoughtAndWornInTheShopIsWornAtOnceAtHomeAndIsThePetOfTheNextLevel()
    {
        var (game, home) = AtHome(screens: true);
        using var _ = game;
        // The character is fetched once, before the shop opens, and the same object is checked
        // throughout, so the new skin must reach the existing character and not one built later.
        var character = game.Host.FindComponent<LevelBox>()!.character!;
        Assert.Equal("skin1", character.Player.SkinName);
        Credit(game, Currency.Diamonds, 60);
        var shop = OpenShop(game, home);
        var tile = BuySkin(game, shop, 10002);
        game.Host.Tap(tile.btnUse!);
        game.Host.Step();
        // The home screen's character behind the shop wears it already, no level in between.
        Assert.Equal("skin2", character.Player.SkinName);
        // Gives the celebration its 3 s to leave before the shop's close button is tapped.
        game.Host.Advance(3);
        game.Host.Tap(shop.btnClose!);
        game.Host.Advance(1);
        Assert.Equal("skin2", character.Player.SkinName);

        game.Host.Tap(home.btnPlay!);
        Assert.True(game.RunUntil(() => game.InGame && ThemeManager.Instance.LevelBoxPet.IsAlive()), "the level did not open");
        game.Host.Step(2);

        Assert.Equal("pet/skin2", ThemeManager.Instance.LevelBoxPet!.GetComponent<PetGraphic>()!.skeletonDataAsset);
    }

    // diamonds the server holds for the player (the profile shows 60 either way), whether the purchase goes through
    [Theory]
    [InlineData(60, true)]
    [InlineData(0, false)]
    public void TheDiamondSkinOfTheCurrencyPageIsWornOnlyOnceTheServerHasSoldIt(int held, bool sold)
    {
        var (game, home) = AtHome();
        using var _ = game;
        if (held > 0) Credit(game, Currency.Diamonds, held);
        // Sets the profile to 60 in both cases. With nothing held on the server the game still
        // believes it can pay, so the request goes out and the refusal has to come from the
        // server.
        game.Profile.diamondNum = 60;
        var shop = OpenShop(game, home);
        var row = Row(shop, "10002");
        // Near the list's end: the player scrolls down to it.
        shop.scrollView!.VerticalNormalizedPosition = 0;
        game.Host.Step();
        var reply = game.Wire.Hold(Buy);

        game.Host.Tap(row.okBtn!);
        game.Host.Advance(3);
        // Nothing is worn before the answer, and the button stays off (it came back after 2 s).
        Assert.Equal((10001, 1), (game.Profile.CharacterIdx, AppManager.Instance!.userDataManager!.SkinID));
        Assert.False(row.okBtn!.Interactable);
        Assert.True(row.IsBuying);
        reply.SetResult();
        Assert.True(game.RunUntil(() => !row.IsBuying));

        Assert.Equal(sold ? (10002, 2) : (10001, 1), (game.Profile.CharacterIdx, AppManager.Instance.userDataManager.SkinID));
        // The default of 1 lets the refused case pass whether SkinID was never saved or was saved
        // as the first skin; a sale must have stored 2.
        Assert.Equal(sold ? 2 : 1, Prefs.GetInt("SkinID", 1));
        if (sold) Assert.Equal("+1", Card(game).txtCoin!.Content);
        else Assert.Single(game.Dialogs<TipsPopup>());
    }

    [Fact]
    public void ASkinBoughtAsAGoodOnTheCurrencyPageShowsOwnedOnItsTileAtOnceAndAfterReopening()
    {
        var (game, home) = AtHome();
        using var _ = game;
        Credit(game, Currency.Diamonds, 60);
        var shop = OpenShop(game, home);
        Assert.False(Tile(game, 10002).isUnlock);
        // Near the list's end: the player scrolls down to it.
        shop.scrollView!.VerticalNormalizedPosition = 0;
        game.Host.Step();
        game.Host.Tap(Row(shop, "10002").okBtn!);
        game.Host.Tap(Card(game).btnOK!);
        // The good is bought on the currency page, yet the tile on the skins page must turn to
        // owned as well. The skin is also worn straight away, with no tap on a use button.
        Assert.True(game.RunUntil(() => Tile(game, 10002).isUnlock), "the tile kept its price");
        Assert.Equal(10002, game.Profile.CharacterIdx);

        // The first pass looks at the shop still open from the purchase, the second at the one
        // reopened at the end of the first, so both must show the skin in use.
        for (var opening = 0; opening < 2; opening++)
        {
            game.Host.Tap(shop.btnSkin!);
            game.Host.Advance(2);
            var tile = Tile(game, 10002);
            Assert.False(tile.btnCanBuy!.SceneObject.ActiveSelf);
            Assert.Equal(I18N.Instance.GetString(ShopStrings.InUse), tile.UnlockedText!.Content);
            game.Host.Tap(shop.btnClose!);
            game.Host.Advance(2);
            shop = OpenShop(game, home);
        }
    }

    [Fact]
    public void AShopWithoutItsCatalogueOffersItsCloseButtonAndTheCatalogueFillsItWhenItComes()
    {
        var (game, home) = AtHome();
        using var _ = game;
        // With the catalogue cleared and its reply held before the tap, the shop has nothing to
        // list. OpenShop cannot be used here, because it waits for the first row.
        game.Profile.storeInfo = null;
        var held = game.Wire.Hold("/drovik/shop/shopList");

        game.Host.Tap(home.btnShop!);
        game.Host.Advance(1);
        var shop = game.Host.FindComponent<ShopPopup>()!;
        Assert.True(shop.btnClose!.SceneObject.ActiveInHierarchy);
        Assert.True(shop.txtEmpty!.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, shop.coinContent!.ChildCount);

        held.SetResult();
        Assert.True(game.RunUntil(() => shop.coinContent.ChildCount > 0));
        game.Host.Advance(2);
        Assert.False(shop.txtEmpty.SceneObject.ActiveInHierarchy);
        game.Host.Tap(shop.btnClose);
        game.Host.Advance(1);
        // Closing hides the popup and keeps the object, so the reference stays usable. The popup
        // state must return to Null from the Store it has while the shop is open.
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.Equal(GameRoot.UIPopupState.Null, game.Root.uiPopupState);
    }
    // watched advertisements of the good in the purchase reply, the no-ads flag, whether an interstitial is asked for
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    [InlineData(8, true, false)]
    public void AnAdvertisementGoodsCardIsFollowedByAnInterstitialEveryFourthAdvertisementWithoutNoAds(int watched, bool noAds, bool asks)
    {
        var (game, _) = AtHome();
        using var __ = game;
        game.Profile.isNoAds = noAds;
        var before = Interstitials();

        // The count is passed in directly, with no purchase made. 4 asks for an interstitial; 0
        // does not, although it divides by four, nor does 5; 8 would be due but the no-ads flag
        // stops it.
        ShopPopup.EveryFourthInterstitial(watched);
        game.Host.Advance(1);

        Assert.Equal(asks, Interstitials() > before);
        if (!asks) Assert.False(FullCirclePanel.IsRaised);
    }

    private static int Interstitials() => AdSimulation.Current.ShowsOf(AdFormat.Interstitial);

    // goods id of a prop good, or a tile's prop id; whether the game has its picture
    [Theory]
    [InlineData("20002", 0, true)]
    [InlineData("99999", 0, false)]
    [InlineData(null, 10010, true)]
    [InlineData(null, 10011, false)]
    [InlineData(null, 11012, false)]
    public void APropOrCosmeticWithoutAPictureShowsThePlaceholderAndWarns(string? goodsId, int propId, bool known)
    {
        var (game, _) = AtHome();
        using var __ = game;
        // The shop is never opened in this test, so its templates are registered here before a row
        // or tile is made from them.
        ShopTemplates.Register();
        var parent = GlobalUI.FindParent(GlobalUI.DialogParent).Transform;
        Sprite? shown;
        if (goodsId != null)
        {
            var row = game.Host.Context.Resources.GetTemplate(ShopPopup.RowTemplate)!.Instantiate(parent).GetComponent<ShopItem>()!;
            row.Init(new GoodsItemData { goodsId = goodsId, goodsType = 7, goodsNum = 1, goodsPrice = "5", goodsUseType = 4 }, null);
            shown = row.ImgMoney!.Sprite;
        }
        else
        {
            var tile = game.Host.Context.Resources.GetTemplate(ShopPopup.TileTemplate)!.Instantiate(parent).GetComponent<ShopSkinItem2>()!;
            tile.Init(propId, "100", false);
            shown = tile.ImgRole!.Sprite;
        }

        // Both checks work in both directions: a known picture must bring neither the placeholder
        // nor a warning, and an unknown one must bring both.
        Assert.Equal(!known, shown?.Name == RewardArt.Placeholder);
        Assert.Equal(!known, game.Host.Log.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("placeholder")));
    }
    [Fact]
    public void TheSkinPanelRevealsItsTilesAndItsCloseButtonClosesIt()
    {
        var (game, home) = AtHome();
        using var _ = game;

        game.Host.Tap(home.btnChangeSkin!);
        Assert.True(game.RunUntil(() => game.Host.FindComponent<ShopPanel2>() is { IsActiveAndEnabled: true }));
        var panel = game.Host.FindComponent<ShopPanel2>()!;
        // The tiles are revealed over time, so the check that all of them are active has to wait.
        // There must be one for each role in the profile, locked ones included.
        game.Host.Advance(4);

        Assert.Equal(game.Profile.levelGameRoleVO_Role.Count, panel.shopItemLst.Count);
        Assert.All(panel.shopItemLst, t => Assert.True(t.SceneObject.ActiveSelf));
        Assert.Equal(I18N.Instance.GetString(2105), panel.txtTitle!.Content);
        game.Host.Tap(panel.btnClose!);
        game.Host.Advance(1);
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
