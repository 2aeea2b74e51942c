using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// A full board in a party, for the desktop's developer scene and the benchmarks: eleven
/// five-slot boxes and the unlocked extra box (12 boxes), 48 pieces, one party after another.
/// </summary>
public static class PartyShowcase
{
    public const int Boxes = 11, Pieces = 48, Capacity = 5;

    /// <summary>Builds the board at once; the party starts with the next frame.</summary>
    public static GamePlayController Open(int seed)
    {
        var modes = ModeManager.Instance;
        modes.UseTable(null);
        modes.Normal = true;
        modes.Party = modes.MoreJelly = true;
        var random = new Random(seed);
        var gpc = BoardScreen.Build(level: 99, random);
        var colours = Enumerable.Range(0, Pieces).Select(i => i % LevelTables.ColourCount).OrderBy(_ => random.Next()).ToArray();
        var boxes = new int[Boxes][];
        var next = 0;
        for (var b = 0; b < Boxes; b++)
        {
            var count = b < Pieces - 4 * Boxes ? 5 : 4;
            boxes[b] = colours[next..(next + count)];
            next += count;
        }
        gpc.DataController!.GenarateDataMap(new LevelPlan
        {
            level = 99, maxValueCols = Capacity, numberCols = Boxes, maxCols = 99, numberColors = LevelTables.ColourCount,
            templateSlots = Capacity, boxes = boxes,
        });
        gpc.AddOneBox();
        gpc.Boxes[^1].hideUnlock();
        var graphic = gpc.GraphicController!;
        graphic.canStart = true;
        graphic.SkipCalm();
        ShowPartyTimer(graphic);
        gpc.AddComponent<PartyKeeper>().graphic = graphic;
        return gpc;
    }

    /// <summary>The party timer where a party level's intro leaves it, its countdown run out.</summary>
    private static void ShowPartyTimer(GraphicController graphic)
    {
        if (graphic.ObjPartyTimer == null || graphic.PartyTimerPoint == null) return;
        graphic.ObjPartyTimer.Transform.LocalPosition = graphic.PartyTimerPoint.Transform.LocalPosition;
        graphic.ObjPartyTimer.SetActive(true);
        if (graphic.txtPartyTimer == null) return;
        // The calms are skipped: the countdown stands at its end, as during any party.
        graphic.txtPartyTimer.Content = "0";
        graphic.txtPartyTimer.SceneObject.SetActive(true);
    }

    /// <summary>Ends every calm at once, so one party follows another for as long as the showcase runs.</summary>
    private sealed class PartyKeeper : Component
    {
        public GraphicController? graphic;

        protected override void Update()
        {
            if (graphic != null && !graphic.isTricksyPayrt) graphic.SkipCalm();
        }
    }
}
