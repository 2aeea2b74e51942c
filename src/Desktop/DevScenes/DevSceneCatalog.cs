using Tamblewick.Engine;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// Scenes a developer or CI can open directly with --scene, to look at one part of the game
/// (and screenshot it) without playing up to it.
/// </summary>
internal static class DevSceneCatalog
{
    public sealed record Entry(string Name, string About, Action<DesktopOptions> Build);

    // Adding a scene is one line here; --help lists it and --scene accepts it.
    public static readonly IReadOnlyList<Entry> All =
    [
        new(PlayScene.Name, "the board at your level; a won level opens the next", PlayScene.Build),
        new("engine-smoke", "a sprite, a button and a line in three scripts", EngineSmokeScene.Build),
        new("board", "the board at a chosen level (settings level, seed, mode, demo)", BoardDevScene.Build),
        new("tween-show", "the dialogs' show recipe caught mid-way", TweenShowScene.Build),
        new("dialogs", "one popup over a stand-in home screen (setting dialog)", DialogGalleryScene.Build),
        new("ui-gallery", "every widget on one screen", UiGalleryScene.Build),
        new("pieces", "the ten jelly colours in both box sizes (setting hud)", PiecesScene.Build),
        new(AdsDevScene.Name, "the simulated full-screen ad and banner (setting ad)", AdsDevScene.Build),
        new(WheelDevScene.Name, "the lucky wheel turning from slot to slot", WheelDevScene.Build),
        new(GiftDevScene.Name, "the gift-card page, the reward card or the offline card (setting gift)", GiftDevScene.Build),
        new(ResultCardsScene.Name, "one of the result cards the game never opens (setting card)", ResultCardsScene.Build),
        new(OlderHomeDevScene.Name, "the older home screen and its wheel, reward and settings panels (setting older)", OlderHomeDevScene.Build),
        new(OlderShopDevScene.Name, "the older skin and theme shop (setting shop, coins, level)", OlderShopDevScene.Build),
    ];

    public static IEnumerable<string> Names => All.Select(e => e.Name);

    /// <summary>The scene name when there is such a scene; otherwise the option's error naming the known ones.</summary>
    public static string Check(string name) =>
        All.Any(e => e.Name == name) ? name : throw DesktopOptions.NotAllowed("--scene", name, "one of " + string.Join(", ", Names));

    /// <summary>Registers and loads the asked-for scene, with the string table loaded and the language chosen first.</summary>
    public static bool Open(DesktopOptions options)
    {
        var name = options.Scene ?? PlayScene.Name;
        var entry = All.FirstOrDefault(e => e.Name == name);
        if (entry == null) return false;
        I18N.Instance.Init();
        LanguageMgr.Instance.InitMgr();
        Scenes.Register(name, _ => entry.Build(options));
        Scenes.LoadScene(name);
        return true;
    }
}
