using Tamblewick.Engine;
using Tamblewick.Game.Popups.Settings;

namespace Tamblewick.Game;

/// <summary>
/// The board's rating prompt, made from its template and kept across scenes: a panel that asks
/// for a rating in the store and a panel that thanks a player who would rather not. Nothing in
/// the game opens them; they are there for a build that asks after a win.
/// </summary>
public sealed class RatingReviewManager : SingletonMonoDontDestroy<RatingReviewManager>
{
    public const string TemplatePath = "Managers/RatingReviewManager";
    private const float FadeTime = 0.5f;

    public SceneObject? ratingReviewPanel;
    public SceneObject? sorryReviewPanel;

    /// <summary>Texts set again each time a panel opens, so a language change in between shows.</summary>
    internal readonly List<(Text Label, int Id)> texts = new();

    /// <summary>Registers the template the manager is made from, once per engine.</summary>
    public static void RegisterTemplate() => RatingReviewTemplate.Register(TemplatePath);

    public void EnableRatingReviewPanel() => Open(ratingReviewPanel);

    public void UnableRatingReviewPanel() => CharaTween.HideFade(ratingReviewPanel, FadeTime);

    public void EnableSorryReviewPanel() => Open(sorryReviewPanel);

    public void UnableSorryReviewPanel() => CharaTween.HideFade(sorryReviewPanel, FadeTime);

    /// <summary>The player would rather not rate: nothing is stored or sent.</summary>
    public void DontRate()
    {
    }

    /// <summary>Opens the result panel on the next frame, as the win's hand-over does.</summary>
    public void MoveToWinningCanvas() =>
        this.StartDelayMethod(0, () => Scenes.FindFirst<GamePlayController>()?.OpenResultPanel());

    /// <summary>The game's store page: the configured https address followed by the application id.</summary>
    public void GoToRate() => StorePage.Open();

    private void Open(SceneObject? panel)
    {
        foreach (var (label, id) in texts) label.Content = I18N.Instance.GetString(id);
        CharaTween.ShowFade(panel, FadeTime);
    }
}
