using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// Links through the running game, headless, against the real server: a launch link waits for
/// the device's authentication and the home screen; links while away open their screen once.
/// </summary>
public sealed class DeepLinkFlowTests : IClassFixture<SignInServerFixture>
{
    private const string Opened = "跳转了";
    private readonly SignInServerFixture _server;

    public DeepLinkFlowTests(SignInServerFixture server) => _server = server;

    private static int WheelOpenings() => Log.CapturedEntries.Count(e => e.Message.Contains(Opened));

    private static void UntilHome(RootHost game) =>
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true } && GlobalState.gameState == GameState.HOME));

    [Fact]
    public void ALaunchLinkOpensTheWheelOnceTheHomeScreenIsUp()
    {
        using var game = new RootHost(_server.Server, consented: true, realHome: true);
        Log.BeginCapture();
        // Two links before activation: only the last is kept.
        App.Services.ActivateDeepLink("tamblewick://task");
        App.Services.ActivateDeepLink("TAMBLEWICK://Spin?from=launch");
        game.Start();
        Assert.True(game.RunUntil(() => DeeplinkManager.Instance.active));
        Assert.Equal(0, WheelOpenings());
        UntilHome(game);
        game.Host.Advance(1);
        Assert.Equal(1, WheelOpenings());
        Assert.Null(DeeplinkManager.Instance.deferLink);
    }

    [Fact]
    public void TwoLinksWhileAwayOpenTheWheelOnceAndTheAccountLinkOpensTheDialog()
    {
        using var game = new RootHost(_server.Server, consented: true, realHome: true).Start();
        UntilHome(game);
        Log.BeginCapture();
        GlobalState.gameState = GameState.GAME; // away from the home screen
        App.Services.ActivateDeepLink("tamblewick://spin");
        App.Services.ActivateDeepLink("tamblewick://spin");
        App.Services.ActivateDeepLink("tamblewick://account");
        game.Host.Advance(1);
        Assert.Equal(0, WheelOpenings());
        Assert.Null(game.Host.FindComponent<LoginPopup>());

        GlobalState.gameState = GameState.HOME;
        game.Host.Advance(1);
        Assert.Equal(1, WheelOpenings());
        Assert.NotNull(game.Host.FindComponent<LoginPopup>());
    }
}
