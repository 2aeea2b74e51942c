/*
 * Drives the rating prompt on a started game, each test taking the manager from Manager(), which
 * registers the template before reading the singleton. The theory opens the rating panel twice on
 * one manager, answering first with the store button and then with the refusal, and follows the
 * panels by their active state, opacity and texts. The other test skips the prompt and calls the
 * step to the result directly. The display language is static, so it is saved before a test body
 * runs and put back on disposal.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.board;

/// <summary>
/// The board's rating prompt as a player meets it: made from its template and kept across
/// scenes, the rating panel leading to the store page or to the thank-you panel, and the way
/// on to the level's result.
/// </summary>
public sealed class RatingReviewFlowTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture _server;
    /// <summary>
    /// Read when xUnit builds the instance for a case, so it holds the value from before the test
    /// body switches the language.
    /// </summary>
    private readonly Language _languageBefore = LanguageMgr.curLanguage;

    public RatingReviewFlowTests(LocalServerFixture server) => _server = server;

    public void Dispose() => LanguageMgr.curLanguage = _languageBefore;

    private static RatingReviewManager Manager()
    {
        RatingReviewManager.RegisterTemplate();
        return RatingReviewManager.Instance!;
    }

    private static IEnumerable<string> Texts(SceneObject panel) =>
        panel.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Content);

    private static Button Child(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    /// <summary>
    /// A panel without a canvas group counts as 1, fully opaque.
    /// </summary>
    private static float Alpha(SceneObject panel) => panel.GetComponent<CanvasGroup>()?.Alpha ?? 1;

    [Theory]
    [InlineData(Language.English, "Having fun?", "Not now")]
    [InlineData(Language.Simplified, "玩得开心吗？", "下次吧")]
    public void RateUsOpensTheStorePageAndNotNowThanksThePlayer(Language language, string title, string notNow)
    {
        using var game = LevelRoad.StartAtHome(_server.Server);
        LanguageMgr.curLanguage = language;
        var manager = Manager();
        Assert.Equal("(singleton) RatingReviewManager", manager.SceneObject.Name);
        var rating = manager.ratingReviewPanel!;
        var sorry = manager.sorryReviewPanel!;
        Assert.False(rating.ActiveInHierarchy || sorry.ActiveInHierarchy);

        // Opening is animated: after 0.6 seconds the opacity must have reached 1, compared to two
        // decimals.
        manager.EnableRatingReviewPanel();
        game.Host.Advance(0.6);
        Assert.True(rating.ActiveInHierarchy);
        Assert.Equal(1, Alpha(rating), 2);
        Assert.Contains(Texts(rating), t => t == title);
        game.Host.Tap(Child(rating, "btnRate"));
        game.Host.Advance(0.6);
        Assert.StartsWith("https://", Assert.Single(game.Host.Context.Application.OpenedUrls));
        Assert.False(rating.ActiveInHierarchy);

        // The prompt can be opened again after an answer; this round takes the other way out,
        // through the sorry panel.
        manager.EnableRatingReviewPanel();
        game.Host.Advance(0.6);
        Assert.Contains(Texts(rating), t => t == notNow);
        game.Host.Tap(Child(rating, "btnNotNow"));
        game.Host.Advance(0.6);
        Assert.False(rating.ActiveInHierarchy);
        Assert.True(sorry.ActiveInHierarchy);
        // Still the one address from the first round: refusing must not open the store page.
        Assert.Single(game.Host.Context.Application.OpenedUrls);
        game.Host.Tap(Child(sorry, "btnOK"));
        game.Host.Advance(0.6);
        Assert.False(sorry.ActiveInHierarchy);
    }

    [Fact]
    public void MovingToTheWinningCanvasOpensTheResultOnTheNextFrameAndTheManagerOutlivesTheScene()
    {
        using var game = LevelRoad.StartAtHome(_server.Server);
        var road = new LevelRoad(game);
        var manager = Manager();
        road.Play();
        var panel = road.Board.victoryPanel!;
        Assert.False(panel.SceneObject.ActiveSelf);

        // No winning moves are played, so only this call can bring up the result. It does not do
        // so within the call itself: the panel is still off until the host steps.
        manager.MoveToWinningCanvas();
        Assert.False(panel.SceneObject.ActiveSelf);
        game.Host.Step(2);

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Empty(road.Board.Boxes.Where(b => b.IsAlive()));
        Assert.Same(manager, RatingReviewManager.Instance);
    }
}
