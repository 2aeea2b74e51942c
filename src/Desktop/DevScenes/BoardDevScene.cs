using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The board at a chosen level, playable with the mouse, until the home screen can start one:
/// --scene board --set level=N [--set seed=S] (an unseeded deal without a seed).
/// </summary>
internal static class BoardDevScene
{
    public static void Build(DesktopOptions options)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.2f, 0.16f, 0.32f);
        var level = options.Extra.TryGetValue("level", out var l) && int.TryParse(l, out var n) && n > 0 ? n : 1;
        Random? random = options.Extra.TryGetValue("seed", out var s) && int.TryParse(s, out var seed) ? new Random(seed) : null;
        var board = BoardScreen.Build(level, random);
        // No advertisements on the desktop yet: watching one always "succeeds" so the extra box can be tried.
        board.ShowRewardAd = (success, _) => success();
        board.DataController!.LoadMap();
    }
}
