/*
 * Buys and wears a skin in the older shop inside a fully started game that is connected to the
 * fixture's server, then compares the server's balances, the profile's currencies and the number
 * of requests with copies taken beforehand. The copies are taken after home has loaded, so the
 * traffic of starting up does not count.
 */
using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.economy;

/// <summary>The older shop's coins and unlocks stay on the device: a purchase in a started game sends nothing to the server.</summary>
public sealed class OlderShopServerTests : IClassFixture<HomeServerFixture>
{
    private readonly HomeServerFixture _server;

    public OlderShopServerTests(HomeServerFixture server) => _server = server;

    [Fact]
    public void ACoinPurchaseAndAWearInTheOlderShopSendNoRequestAndLeaveTheServersBalances()
    {
        using var game = new RootHost(_server.Server, consented: true);
        _server.Clock.Hold();
        game.Start();
        Assert.True(game.RunUntil(() => game.AtHome), "home did not load");
        game.Host.Advance(2);
        var player = long.Parse(game.Profile.uid!, CultureInfo.InvariantCulture);
        var balances = _server.Balances(player);
        var profile = (game.Profile.goldNum, game.Profile.diamondNum);
        // Skin 2 unlocks at level 20 in the shipped list, so level 25 makes it buyable.
        game.Profile.passLevel = 25;
        var stored = AppManager.Instance!.userDataManager!;
        stored.ChangeCoin(700);
        var sent = game.Wire.Requests.Count;

        var panel = OlderShopTemplates.Build(Canvas.Create(GlobalPopUI.NoADParent).Transform);
        panel.Show();
        game.Host.Advance(1.5);
        var cell = panel.skinItems.Single(c => c.itemID == 2);
        // The three taps on skin 2 spread its row, pay for it and then wear it. The coins end at
        // 100 of the 700 added, and the stored skin becomes 2.
        game.Host.Tap(cell.btnitem!);
        game.Host.Advance(0.6);
        game.Host.Tap(cell.btnCoinBuy!);
        game.Host.Advance(0.6);
        game.Host.Tap(cell.btnitem!);
        game.Host.Advance(2);

        Assert.Equal(100, stored.Coin);
        Assert.Equal(2, stored.SkinID);
        Assert.Equal(sent, game.Wire.Requests.Count);
        Assert.Equal(balances, _server.Balances(player));
        Assert.Equal(profile, (game.Profile.goldNum, game.Profile.diamondNum));
    }
}
