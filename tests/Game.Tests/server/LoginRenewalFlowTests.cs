/*
 * Checks how the game recovers when its login is ended on the server while it is running. Each
 * test starts a game up to the home screen, notes how many authentications start-up took, ends the
 * login through the fixture and then buys goods. The outcome is judged from three sides: the
 * request counts on the game's wire, the dialogs and profile in the game, and the balances the
 * server holds. The login must be ended only after the home screen is reached, so that the
 * purchase is the request that gets refused.
 */
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A login ended under the running game (a bar, a lost session, a closed account) through the
/// real server: the refused request authenticates the device again once and is sent once more;
/// only a second refusal reaches the player.
/// </summary>
public sealed class LoginRenewalFlowTests : IClassFixture<LocalServerFixture>
{
    private const string AuthPath = "/auth/device";
    private const string BuyPath = "/drovik/shop/buyGoods";
    private readonly LocalServerFixture _server;

    public LoginRenewalFlowTests(LocalServerFixture server) => _server = server;

    private RootHost AtHome()
    {
        var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        // The purchases below look goods up in the store info without a null check, so it must be
        // loaded by now.
        Assert.NotNull(game.Profile.storeInfo);
        return game;
    }

    /// <summary>Buys the advertisement coins and steps until the purchase is answered; null when refused.</summary>
    private static GoodsItemData? BuyCoins(RootHost game)
    {
        GoodsItemData? bought = null;
        var failed = false;
        NetManager.BuyGoods(game.Profile.storeInfo!.goldDic["1001"], g => bought = g, () => failed = true);
        // An open tips dialog also ends the wait, so a refusal shown only as a dialog is noticed.
        // A dialog left from an earlier purchase would end it too early.
        Assert.True(game.RunUntil(() => bought != null || failed || game.Dialogs<TipsPopup>().Count > 0));
        return bought;
    }

    [Fact]
    public void APurchaseAfterTheTokenWasRevokedSucceedsWithOneReauthentication()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        // Read before the purchase, because the renewal replaces this static token.
        var staleToken = TulvNetworking.Token;
        var logins = game.Wire.Count(AuthPath);
        _server.RevokeTokens(player);

        Assert.NotNull(BuyCoins(game));

        // Two purchase requests for one purchase: the refused one and its resend. The single
        // payment of 100 coins below shows that only one was granted.
        Assert.Equal((logins + 1, 2), (game.Wire.Count(AuthPath), game.Wire.Count(BuyPath)));
        Assert.Empty(game.Dialogs<TipsPopup>());
        Assert.NotEqual(staleToken, TulvNetworking.Token);
        Assert.Equal(player.ToString(), game.Profile.uid);
        Assert.Equal((100, 100L), (game.Profile.goldNum, _server.Balances(player).Coins));
        // The renewed login goes on working without another authentication.
        Assert.NotNull(BuyCoins(game));
        Assert.Equal((logins + 1, 200), (game.Wire.Count(AuthPath), game.Profile.goldNum));
    }

    [Fact]
    public void ASecondRefusalAfterTheRenewalShowsTheRefusalAndAuthenticatesNoMore()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        var logins = game.Wire.Count(AuthPath);
        _server.RevokeTokens(player);
        // The resent purchase goes out with a token the server does not know either.
        var purchases = 0;
        game.Wire.Tamper = request =>
        {
            // The path is tested first, so only purchases are counted. The first leaves unaltered
            // and is refused for its revoked token; from the second on, the token is swapped.
            if (request.RequestUri!.AbsolutePath != BuyPath || ++purchases < 2) return false;
            request.Headers.Remove("token");
            request.Headers.TryAddWithoutValidation("token", "unknown-" + Guid.NewGuid().ToString("N"));
            return true;
        };

        Assert.Null(BuyCoins(game));

        Assert.Equal("Request refused.", game.Dialog<TipsPopup>().txtCont!.Content);
        Assert.Equal((logins + 1, 2), (game.Wire.Count(AuthPath), game.Wire.Count(BuyPath)));
        Assert.Equal(0L, _server.Balances(player).Coins);
    }

    [Fact]
    public void RequestsRefusedTogetherWaitForOneAuthentication()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        // The second purchase below is paid in diamonds, which the player needs on the server
        // beforehand.
        _server.Give(player, new BalanceChange(Currency.Diamonds, 10));
        var logins = game.Wire.Count(AuthPath);
        _server.RevokeTokens(player);

        var answered = 0;
        NetManager.BuyGoods(game.Profile.storeInfo!.goldDic["1001"], _ => answered++, () => Assert.Fail("The purchase was refused."));
        NetManager.BuyGoods(game.Profile.storeInfo!.diamondDic["2001"], _ => answered++, () => Assert.Fail("The purchase was refused."));
        Assert.True(game.RunUntil(() => answered == 2));

        // Two purchases, each refused once and resent once, make four requests, yet they share one
        // authentication.
        Assert.Equal((logins + 1, 4), (game.Wire.Count(AuthPath), game.Wire.Count(BuyPath)));
        Assert.Empty(game.Dialogs<TipsPopup>());
        // 100 coins from the first item and 500 from the diamond item.
        Assert.Equal(600L, _server.Balances(player).Coins);
    }

    [Fact]
    public void AClosedAccountsDeviceComesBackAsANewGuestWithoutTheRequestItMadeForTheOldPlayer()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        var logins = game.Wire.Count(AuthPath);
        _server.CloseAccount(player);

        Assert.Null(BuyCoins(game));

        Assert.Equal("Request refused.", game.Dialog<TipsPopup>().txtCont!.Content);
        // One purchase request only: after authentication returned a different player, the
        // purchase was not resent, so the new guest's balance stays at zero.
        Assert.Equal((logins + 1, 1), (game.Wire.Count(AuthPath), game.Wire.Count(BuyPath)));
        Assert.NotEqual(player.ToString(), game.Profile.uid);
        Assert.Equal(0L, _server.Balances(long.Parse(game.Profile.uid!)).Coins);
    }
}
