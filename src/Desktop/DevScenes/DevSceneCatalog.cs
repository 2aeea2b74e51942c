using Tamblewick.Engine;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// Scenes a developer or CI can open directly with --scene, to look at one part of the game
/// (and screenshot it) without playing up to it.
/// </summary>
internal static class DevSceneCatalog
{
    private static readonly Dictionary<string, Action<DesktopOptions>> Builders = new(StringComparer.Ordinal)
    {
        [PlayScene.Name] = PlayScene.Build,
        ["engine-smoke"] = EngineSmokeScene.Build,
        ["board"] = BoardDevScene.Build,
        ["tween-show"] = TweenShowScene.Build,
        ["dialogs"] = DialogGalleryScene.Build,
        ["ui-gallery"] = UiGalleryScene.Build,
        ["pieces"] = PiecesScene.Build,
        [AdsDevScene.Name] = AdsDevScene.Build,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>Registers and loads the asked-for scene (the level-by-level play scene until the game's own start-up exists).</summary>
    public static bool Open(DesktopOptions options)
    {
        var name = options.Scene ?? PlayScene.Name;
        if (!Builders.TryGetValue(name, out var build)) return false;
        Scenes.Register(name, _ => build(options));
        Scenes.LoadScene(name);
        return true;
    }
}
