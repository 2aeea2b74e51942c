/*
 * Plays purchases and skin unlocks against the real local server and compares the game's profile
 * with the server's balances. Each test starts a game with AtHome, grants the player funds through
 * the fixture where it needs them, sends a request and runs the game until a callback or dialog
 * answers. The Buy and Unlock helpers turn the callback pairs into return values. The goods come
 * from the catalogue loaded at start-up, so AtHome has to finish before storeInfo is read.
 */
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The shop's and the skins' requests from the game's side, without screens, from the home
/// stand-in through the real server: what the profile shows afterwards is what the server holds.
/// </summary>
public sealed class ShopRequestFlowTests : IClassFixture<LocalServerFixture>
{
    private const string BuyPath = "/drovik/shop/buyGoods";
    private readonly LocalServerFixture _server;

    public ShopRequestFlowTests(LocalServerFixture server) => _server = server;

    /// <summary>
    /// Returns a running game that the caller must dispose. The catalogue check makes a failed
    /// start-up read show here and not as a null reference inside a test.
    /// </summary>
    private RootHost AtHome()
    {
        var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        Assert.NotNull(game.Profile.storeInfo);
        return game;
    }

    [Fact]
    public void CoinsBoughtForAdvertisementsAreWhatTheServerGrantsAndEachPurchaseMovesTheKeyOn()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        var good = game.Profile.storeInfo!.goldDic["1001"];
        // Pins the good's starting state, so the count of 2 below can only come from the two
        // purchases.
        Assert.Equal((1, 0, "5"), (good.goodsUseType, good.currentVodNum, good.goodsPrice));

        Assert.Same(good, Buy(game, good));
        // The second purchase has to count as a new one. Sent under the first one's key it would
        // pass for a repeat, and the coins would not reach 200.
        Assert.Same(good, Buy(game, good));

        Assert.Equal((200, 2), (game.Profile.goldNum, good.currentVodNum));
        Assert.Equal(200, _server.Balances(player).Coins);
    }

    [Fact]
    public void EnergyBoughtForDiamondsFillsTheEnergyAndStopsItsCountdown()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        // Energy is lowered by 10 first, so that the purchase has something to fill.
        _server.Give(player, new(Currency.Diamonds, 25), new BalanceChange(Currency.Energy, -10));
        var good = game.Profile.storeInfo!.physicalDic["3002"];

        Assert.NotNull(Buy(game, good));

        // The 20 diamonds between the 25 granted and the 5 left are the price. At 30 energy there
        // is nothing left to recover, hence a countdown of 0.
        Assert.Equal((5, 30, 0), (game.Profile.diamondNum, game.Profile.phyNum, game.Profile.nextRecoveryCountDown));
        Assert.Equal(5, game.Profile.infoFromBackEnd_PhysicalStrength!.lessPhysical);
        Assert.Equal(1, good.currentVodNum);
        var balances = _server.Balances(player);
        Assert.Equal((5L, 30L), (balances.Diamonds, balances.Energy));
    }

    [Fact]
    public void ASkinUnlockedTwiceIsPaidOnceAndTheSkinListShowsItOwned()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        _server.Give(player, new BalanceChange(Currency.Coins, 1000));

        Assert.True(Unlock(game, 10003));
        // Unlocking an owned skin answers with success and takes no coins: 1000 are granted and
        // 200 remain, as after a single payment.
        Assert.True(Unlock(game, 10003));
        var listed = false;
        NetManager.GetRoleList(() => listed = true, null);
        Assert.True(game.RunUntil(() => listed));

        Assert.Equal((200, 200L), (game.Profile.goldNum, _server.Balances(player).Coins));
        Assert.True(game.Profile.levelGameRoleVO_Role.Single(r => r.propId == 10003).isUnlock);
    }

    [Fact]
    public void RefusedSkinPurchasesChangeNothingInTheProfile()
    {
        using var game = AtHome();
        // ToList copies the values now. A lazy query would run only at the final comparison and so
        // compare the list with itself.
        var roles = game.Profile.levelGameRoleVO_Role.Select(r => (r.propId, r.isUnlock)).ToList();
        var before = (game.Profile.goldNum, game.Profile.diamondNum, game.Profile.skin2, game.Profile.CharacterIdx);

        // The unlock's lack of funds is the "not enough" toast; the shop's diamond skin shows the server's reason.
        Assert.False(Unlock(game, 10004));
        // The failure callback does not prove that the toast is already up, so the test runs on
        // until it appears.
        Assert.True(game.RunUntil(() => game.Dialogs<NotEnough>().Count > 0));
        Assert.Null(Buy(game, game.Profile.storeInfo!.diamondDic["10002"]));
        Assert.Equal("Not enough diamonds.", game.Dialog<TipsPopup>().txtCont!.Content);

        Assert.Equal(before, (game.Profile.goldNum, game.Profile.diamondNum, game.Profile.skin2, game.Profile.CharacterIdx));
        Assert.Equal(roles, game.Profile.levelGameRoleVO_Role.Select(r => (r.propId, r.isUnlock)));
        Assert.Equal(0, game.Profile.storeInfo.diamondDic["10002"].currentVodNum);
    }

    [Fact]
    public void APurchaseWhoseReplyWasLostIsSentAgainWithItsKeyAndPaidOnce()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        _server.Give(player, new BalanceChange(Currency.Diamonds, 30));
        var good = game.Profile.storeInfo!.diamondDic["2001"];
        // Drops one reply to the purchase, so the game cannot tell whether the server has carried
        // it out.
        game.Wire.LoseReplies[BuyPath] = 1;

        GoodsItemData? bought = null;
        // A lost reply is not a refusal: the failure callback must stay silent while the retry
        // dialog is open, and success comes only after the tap.
        NetManager.BuyGoods(good, g => bought = g, () => Assert.Fail("The purchase was refused."));
        var retry = game.Dialog<NetErrorPopup>();
        Assert.Equal(I18N.Instance.GetString(NetManager.NetErrorText), retry.txtCont!.Content);
        game.Host.Tap(retry.btnOK!);

        Assert.True(game.RunUntil(() => bought != null));
        Assert.Equal((500, 20, 1), (game.Profile.goldNum, game.Profile.diamondNum, good.currentVodNum));
        var balances = _server.Balances(player);
        // Two requests went out, but 30 diamonds fell only to 20 and the coins were granted once.
        // This holds only if the retry carries the first request's key.
        Assert.Equal((2, 500L, 20L), (game.Wire.Count(BuyPath), balances.Coins, balances.Diamonds));
    }

    [Fact]
    public void NoAdvertisementsBoughtAreAppliedAtOnce()
    {
        using var game = AtHome();
        _server.Give(long.Parse(game.Profile.uid!), new BalanceChange(Currency.Diamonds, 300));
        var heard = 0;
        // Counts the event, because setting isNoAds alone would not tell listeners to react.
        EvtSvc.AddListener(EvtID.UpdateADs, () => heard++);

        Assert.NotNull(Buy(game, game.Profile.storeInfo!.diamondDic["3101"]));

        Assert.True(game.Profile.isNoAds);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void UsingPropsIsRefusedByTheServerWithItsReason()
    {
        using var game = AtHome();
        // Starts as text because the failure callback is expected to deliver null. A null start
        // would look the same as a callback that never came.
        string? failed = "not yet";
        var succeeded = false;

        // The server refuses a well-formed list with its reason; a malformed one would be refused as such.
        _ = game.Root.netManager!.ReqUseProps([20002, 10001], _ => succeeded = true, m => failed = m);

        Assert.Equal("Props are used on the board, not here.", game.Dialog<NetErrorPopup>().txtCont!.Content);
        Assert.Equal((false, (string?)null), (succeeded, failed));
    }

    /// <summary>
    /// Returns the good handed to the success callback, or null after a refusal. Either callback
    /// ends the wait, so a refusal does not run into the time limit.
    /// </summary>
    private static GoodsItemData? Buy(RootHost game, GoodsItemData good)
    {
        GoodsItemData? bought = null;
        var failed = false;
        NetManager.BuyGoods(good, g => bought = g, () => failed = true);
        Assert.True(game.RunUntil(() => bought != null || failed));
        return bought;
    }

    private static bool Unlock(RootHost game, int skin)
    {
        // Null means no answer yet, which keeps waiting apart from a refusal.
        bool? unlocked = null;
        NetManager.UnlockSkin(skin, () => unlocked = true, () => unlocked = false);
        Assert.True(game.RunUntil(() => unlocked != null));
        return unlocked!.Value;
    }
}
