using Tamblewick.Engine;
using Tamblewick.GameServer;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The update notice of device authentication, from the real server's AppUpdate settings: an
/// optional update can be declined by its close, which goes on with the start and opens nothing;
/// a forced one has only its OK, which opens the store and quits.
/// </summary>
public sealed class UpdateNoticeFlowTests
{
    private const string StoreUrl = "https://store.tamblewick.test/update";

    private static Task<RunningServer> ServerWith(string dataDir, bool force)
    {
        var options = new GameServerHostOptions();
        options.Settings["RateLimit:NewAccountsPerWindow"] = "0";
        options.Settings["AppUpdate:HasUpdate"] = "true";
        options.Settings["AppUpdate:UpdateUrl"] = StoreUrl;
        options.Settings["AppUpdate:Force"] = force ? "true" : "false";
        options.Settings["AppUpdate:Message"] = "Version 2 is out.";
        return GameServerHost.StartAsync(dataDir, options: options);
    }

    /// <summary>Runs <paramref name="test"/> against a server with the notice, then stops it.</summary>
    private static void WithServer(bool force, Action<RunningServer> test)
    {
        var dataDir = Directory.CreateTempSubdirectory("tw-update-").FullName;
        var server = Task.Run(() => ServerWith(dataDir, force)).GetAwaiter().GetResult();
        try { test(server); }
        finally
        {
            Task.Run(server.StopAsync).GetAwaiter().GetResult();
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void AnOptionalUpdateClosedGoesOnWithTheStartAndOpensNothing() => WithServer(force: false, server =>
    {
        using var game = new RootHost(server, consented: true).Start();
        var update = game.Dialog<GameUpdatePopup>();
        Assert.Equal("Version 2 is out.", update.txtCont!.Content);
        Assert.True(update.btnClose!.SceneObject.ActiveInHierarchy, "an optional update offers no close");
        game.Host.Advance(2);
        Assert.False(game.AtHome);

        game.Host.Tap(update.btnClose!);
        game.Host.Tap(update.btnClose!); // a second tap while it fades gives back nothing more

        Assert.True(game.RunUntil(() => game.AtHome), "the start did not go on after the update was declined");
        Assert.Equal(0, game.Root.startGameLoadCount);
        Assert.Empty(game.Host.Context.Application.OpenedUrls);
        Assert.False(game.Host.Context.Application.HasQuit);
        Assert.Empty(game.Dialogs<GameUpdatePopup>());
    });

    [Fact]
    public void AForcedUpdateHasNoCloseAndItsOkOpensTheStoreAndQuits() => WithServer(force: true, server =>
    {
        using var game = new RootHost(server, consented: true).Start();
        var update = game.Dialog<GameUpdatePopup>();
        Assert.False(update.btnClose!.SceneObject.ActiveSelf);
        game.Host.Advance(3);
        Assert.False(game.AtHome);

        game.Host.Tap(update.btnOK!);

        Assert.Equal([StoreUrl], game.Host.Context.Application.OpenedUrls);
        Assert.True(game.Host.Context.Application.HasQuit);
        game.Host.Advance(3);
        Assert.False(game.AtHome);
    });
}
