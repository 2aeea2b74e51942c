using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The gift-card page and the two cards nothing in the game opens, over the stand-in home screen:
/// --scene gift --set gift=NAME [--lang zh-CN]. No server: the page's progress is made up, and
/// the clock stops once the view has come in.
/// </summary>
internal static class GiftDevScene
{
    public const string Name = "gift";

    /// <summary>The views by name, and how long each takes to come in fully.</summary>
    public static readonly IReadOnlyDictionary<string, (Action Open, float Settled)> Views = new Dictionary<string, (Action, float)>(StringComparer.Ordinal)
    {
        ["page"] = (() => GiftCardPopup.Open(new ActivationInfo { requireBigTurntable = 5, currentBigTurntable = 3, requireLogin = true }), 1.4f),
        ["page-open"] = (() => GiftCardPopup.Open(new ActivationInfo { requireBigTurntable = 5, currentBigTurntable = 9, requireLogin = true, currentIsLogin = true }), 1.4f),
        ["reward"] = (() => RewardPopup.Open(SHOPITEM.DIAMOND, 20, null), 2.2f),
        ["offline"] = (() => OfflinePopup.Open(1250m), 1.3f),
    };

    public static void Build(DesktopOptions options)
    {
        var name = options.Extra.GetValueOrDefault(Name, "page");
        if (!Views.TryGetValue(name, out var view))
        {
            Log.Error($"Unknown gift view '{name}'. Known: {string.Join(", ", Views.Keys)}");
            view = Views["page"];
        }
        DialogGalleryScene.StandInHome();
        new SceneObject("gallery").AddComponent<DialogGalleryScene.StopClockWhenSettled>().Settled = view.Settled;
        view.Open();
    }
}
