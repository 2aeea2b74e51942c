using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

/// <summary>A board on the headless host: hand-made boxes or a planned level under a given mode table.</summary>
internal sealed class BoardFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public GamePlayController Gpc = null!;

    public void Dispose() => Host.Dispose();

    public List<Box> Boxes => Gpc.GraphicController!.Boxes;
    public GraphicController Graphic => Gpc.GraphicController!;

    /// <summary>A table whose special levels come every <paramref name="interval"/> levels, one entry per mode list.</summary>
    public static ModeData Table(int interval, params GameType[][] entries) => new()
    {
        modeLevelInterval = interval,
        modeList = entries.Select(m => new ModeData.mode { modes = m.ToList() }).ToList(),
    };

    /// <summary>Opens <paramref name="level"/> as the screen does, with <paramref name="table"/> (null: every level normal).</summary>
    public void Open(int level, ModeData? table, int seed = 1)
    {
        ModeManager.Instance.UseTable(table);
        Gpc = BoardScreen.Build(level, new Random(seed));
        Gpc.DataController!.Rewind = new Engine.SceneObject("Rewind");
        Gpc.DataController.LoadMap();
        Host.Step();
    }

    /// <summary>A board of the given boxes (bottom piece first, one letter per colour) on an ordinary level.</summary>
    public void OpenBoard(string[] boxes, int maxCols = 99, int capacity = 4)
    {
        ModeManager.Instance.UseTable(null);
        Gpc = BoardScreen.Build(level: 99);
        Gpc.DataController!.GenarateDataMap(new LevelPlan
        {
            level = 99, maxValueCols = capacity, numberCols = boxes.Length, maxCols = maxCols, numberColors = 9,
            templateSlots = LevelPlanner.TemplateSlots(capacity, false), boxes = boxes.Select(Boards.Box).ToArray(),
        });
        Host.Step();
    }

    public void Tap(int box) => Host.Tap(Boxes[box]);

    /// <summary>Seconds until the intro's timers start (the last finish step ran), at most <paramref name="max"/>.</summary>
    public double RunIntro(double max = 6)
    {
        var t = 0.0;
        while (!Graphic.canStart && t < max)
        {
            Host.Step();
            t += HeadlessHost.FrameSeconds;
        }
        return t;
    }

    /// <summary>
    /// The board's bookkeeping agrees with itself: every live piece is in exactly one box's stack,
    /// no box holds more than its size, and the pictures' stacks match the rule state's.
    /// </summary>
    public string? Fault()
    {
        var state = Gpc.state;
        if (state == null) return null;
        var seen = new Dictionary<Imposter, int>();
        for (var b = 0; b < Boxes.Count; b++)
        {
            var stack = Boxes[b].imposterStack;
            if (stack.Count > Gpc.maxValueCols) return $"box {b} holds {stack.Count} > {Gpc.maxValueCols}";
            foreach (var piece in stack)
                if (!seen.TryAdd(piece, b)) return $"a piece is in boxes {seen[piece]} and {b}";
            var picture = Box.StackToList(stack).Select(p => p.id).ToArray();
            if (!picture.SequenceEqual(state.Box(b))) return $"box {b} shows {Boards.Text(picture)} but holds {Boards.Text(state.Box(b))}";
        }
        var live = Gpc.piecePool!.Active.Count(o => o.IsAlive() && o.ActiveSelf);
        return live == seen.Count ? null : $"{live} live pieces, {seen.Count} in boxes";
    }
}
