using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// Scripted boards for screenshots: "flight" lifts three pieces from the lower row and sends
/// them into an empty upper box (they rise, one after another); "complete" finishes a box, whose
/// completion show starts 0.8 s after the move.
/// </summary>
internal static class BoardDemo
{
    /// <summary>Seconds from the scene's start to the second touch of the script.</summary>
    public const float MoveAt = 0.6f;

    public static void Run(GamePlayController board, string demo)
    {
        var (boxes, from, to) = demo switch
        {
            "complete" => (new[] { "bbb", "rgr", "gyy", "b", "ryg", "" }, 3, 0),
            _ => (new[] { "", "ry", "gy", "yr", "rggg", "bbr", "yb" }, 4, 0),
        };
        var colours = "rgbyopcwkm";
        ModeManager.Instance.Normal = true;
        board.DataController!.GenarateDataMap(new LevelPlan
        {
            level = 99, maxValueCols = 4, numberCols = boxes.Length, maxCols = 99, numberColors = 9, templateSlots = 4,
            boxes = boxes.Select(b => b.Select(c => colours.IndexOf(c)).ToArray()).ToArray(),
        });
        var list = board.GraphicController!.Boxes;
        board.DelayedCall(MoveAt - 0.3f, () => board.OnBoxTouched(list[from]));
        board.DelayedCall(MoveAt, () => board.OnBoxTouched(list[to]));
    }
}
