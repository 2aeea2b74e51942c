using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.Game.Popups.Results;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// One of the further result cards over a stand-in home screen, to look at and screenshot:
/// --scene results --set card=NAME [--lang zh-CN]. The game opens none of them. Once the card
/// has come in the clock stops, so any later frame shows it whole.
/// </summary>
internal static class ResultCardsScene
{
    public const string Name = "results";

    /// <summary>The cards by setting name, and how long each takes to come in fully.</summary>
    public static readonly IReadOnlyDictionary<string, (Action Open, float Settled)> Cards = new Dictionary<string, (Action, float)>(StringComparer.Ordinal)
    {
        ["victory"] = (() => GlobalUI.instance.ShowVictory(20, null, null), 1.0f),
        ["gameVictory"] = (() => ResultCardTemplates.BuildGameVictoryPopup(Layer()).OpenPopup(20, 2), 3.6f),
        ["fail"] = (() => GlobalUI.instance.ShowFailPopup(null), 1.3f),
        ["lose"] = (() => ResultCardTemplates.BuildLoseSimplePopup(Layer()).OpenPopup(), 1.4f),
        ["levelUp"] = (() => ResultCardTemplates.BuildLevelUpPopup(Layer()).OpenPopup("+500"), 3.8f),
        ["reqLoading"] = (() => ReqLoading.instance.isShow = true, 0.6f),
    };

    /// <summary>Where the scene's own cards sit: the dialogs' layer.</summary>
    private static Transform Layer() => Canvas.Create("ResultCards", UiLayer.Dialogs).Transform;

    public static void Build(DesktopOptions options)
    {
        var name = options.Extra.GetValueOrDefault("card", "victory");
        if (!Cards.TryGetValue(name, out var card))
        {
            Log.Error($"Unknown card '{name}'. Known: {string.Join(", ", Cards.Keys)}");
            card = Cards["victory"];
        }
        DialogGalleryScene.StandInHome();
        new SceneObject("gallery").AddComponent<DialogGalleryScene.StopClockWhenSettled>().Settled = card.Settled;
        card.Open();
    }
}
