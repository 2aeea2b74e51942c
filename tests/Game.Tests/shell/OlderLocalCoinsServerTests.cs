using System.Globalization;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The older wheel's coins stay in the older local store: a signed-in player's landed spin sends
/// nothing to the server, and the server's balances and the profile's coins do not move.
/// </summary>
public sealed class OlderLocalCoinsServerTests : IClassFixture<HomeServerFixture>
{
    private readonly HomeServerFixture _server;

    public OlderLocalCoinsServerTests(HomeServerFixture server) => _server = server;

    [Fact]
    public void AWheelRewardAddsLocalCoinsOnlyAndNoRequestReachesTheServer()
    {
        _server.Clock.Hold();
        using var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome && game.Profile.uid != null), "the player did not get home");
        game.Host.Advance(2);
        var player = long.Parse(game.Profile.uid!, CultureInfo.InvariantCulture);
        var serverCoins = _server.Balances(player).Coins;
        var profileCoins = game.Profile.goldNum;

        var older = new OlderHome(game.Host);
        var localCoins = older.Data.Coin;
        var sent = game.Wire.Requests.Count;
        var lucky = older.OpenLucky();
        lucky.WatchAds_Finished(5);
        game.Host.Advance(LuckyPanel.SpinSeconds + 2);
        older.Tap(Assert.Single(older.Cards()).btnQuit);
        game.Host.Advance(1);

        Assert.Equal(localCoins + 100, older.Data.Coin);
        Assert.Equal(sent, game.Wire.Requests.Count);
        Assert.Equal(serverCoins, _server.Balances(player).Coins);
        Assert.Equal(profileCoins, game.Profile.goldNum);
    }
}
