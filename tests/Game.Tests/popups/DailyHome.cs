using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>A returning player's start up to the home screen against the daily server, with every rewarded ad filled and watched.</summary>
internal static class DailyHome
{
    /// <param name="dataFolder">An install's folder, to start it again.</param>
    public static (RootHost Game, HomeUIMgr Home) Start(DailyServerFixture server, string? dataFolder = null)
    {
        var game = new RootHost(server.Server, dataFolder, consented: true, realHome: true);
        server.Clock.Follow(game.Host.Clock);
        game.Start();
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true }), "home did not load");
        Assert.True(game.RunUntil(() => game.Profile.luckyDrawPanelData != null && game.Profile.allTask != null));
        foreach (var network in AdSimulation.Networks) AdSimulation.Current[network].Policy = new SimulatorPolicy { MinLatencyMs = 50, MaxLatencyMs = 50, ShowMs = 500 };
        game.Host.Advance(3);
        return (game, game.Host.FindComponent<HomeUIMgr>()!);
    }

    /// <summary>The badge dot of a home button.</summary>
    public static SceneObject Badge(Button button) => button.SceneObject.Transform.Find("redPoint")!.SceneObject;
}
