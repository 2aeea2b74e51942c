using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The level builder of the game screen: plans the level (<see cref="LevelPlanner"/>), sets the
/// board's rule numbers, lays the boxes out in one or two rows and fills them. The extra box
/// is laid out by the same rule, so a board that grows keeps sensible places.
/// </summary>
public sealed class DataController : Component
{
    public List<Stack<int>> listCols = new();
    public Template? boxPrefab;
    public Template? x4Box, x5Box, x6Box;
    public SceneObject? testCubesHolder;
    public float cubeSize = 0.35f;
    public List<int> randomList = new();
    public GamePlayController? gpc;
    public SceneObject? Rewind;

    /// <summary>The five-piece mode of this level (set by the mode choice).</summary>
    public bool MoreJelly;

    /// <summary>The level tables; the shipped ones are read on first use.</summary>
    public LevelTables? tables;

    /// <summary>The random source of the deals; the game's own is unseeded.</summary>
    public Random random = GameRandom.Shared;

    private LevelPlanner? _planner;

    /// <summary>Builds the level <c>gpc.currentLevel</c>; a level without a valid row leaves the board empty (logged).</summary>
    public void LoadMap()
    {
        gpc!.BeginBuild();
        ApplySkin();
        LoadGameType();
        MoreJelly = ModeManager.Instance.MoreJelly;
        tables ??= LevelTables.Load(App.ReadOnlyDataPath);
        _planner ??= new LevelPlanner(tables, random);
        var level = gpc!.currentLevel;
        var plan = _planner.Build(level, MoreJelly);
        if (plan == null) return;
        if (level < RandomLevels.FirstLevel) GenarateDataMap(plan);
        else if (level < LevelPlanner.FixedFirstLevel) GenarateRandomDataMap(plan);
        else GenarateRandomMap(plan);
        // The hand points at boxes, so it is placed once they stand.
        GameController.Ins?.PlaceTutorialHand();
    }

    /// <summary>
    /// The mode choice of the level being built: flags set, the intro opened on a special level,
    /// and the tricksy badge in place of the undo button in the tricksy mode.
    /// </summary>
    public void LoadGameType()
    {
        var level = ModeManager.SwapFourAndFive(gpc!.currentLevel);
        LogManager.Log($"level{level}");
        var graphic = gpc.GraphicController;
        ModeManager.Instance.LoadGameMode(level, list => graphic?.GameModeTips(list, null));
        Rewind?.SetActive(false);
        graphic?.ObjTrickyTimer?.SetActive(false);
        graphic?.ObjPartyTimer?.SetActive(false);
        if (ModeManager.Instance.Tricksy) graphic?.ObjTrickyTimer?.SetActive(true);
        else Rewind?.SetActive(true);
    }

    public void GenarateDataMap(LevelPlan plan) => Build(plan);
    public void GenarateRandomDataMap(LevelPlan plan) => Build(plan);
    public void GenarateRandomMap(LevelPlan plan) => Build(plan);

    private void Build(LevelPlan plan)
    {
        boxPrefab = plan.templateSlots >= 5 ? x5Box : x4Box;
        gpc!.maxValueCols = plan.maxValueCols;
        gpc.numberCols = plan.numberCols;
        gpc.maxCols = plan.maxCols;
        gpc.numberColors = plan.numberColors;
        if (plan.maxBoxPerRow is int perRow) gpc.maxBoxPerRow = perRow;
        gpc.state = new BoardState(plan.maxValueCols, plan.maxCols, plan.boxes, isTutorial: plan.level == FirstLevels.FirstLevel);
        // The deal itself (setUpRandomList and its check) lives in LevelDeal, where the solver can retry it.
        randomList = _planner?.randomList ?? new List<int>();

        var graphic = gpc.GraphicController!;
        graphic.Boxes = new List<Box>();
        listCols = new List<Stack<int>>();
        for (var i = 0; i < plan.numberCols; i++)
        {
            graphic.AddBox(MakeBox($"Box{i}"));
            var ids = new Stack<int>();
            // Box.SetUp puts the first id enumerated (the stack's top) into the bottom slot.
            for (var k = plan.boxes[i].Length - 1; k >= 0; k--) ids.Push(plan.boxes[i][k]);
            listCols.Add(ids);
        }
        LayOut();
        graphic.SetUp(listCols);
    }

    /// <summary>Adds the locked extra box at the end of the board and lays every box out again.</summary>
    public void AddOneBox()
    {
        var index = gpc!.state!.AddOneBox();
        if (index < 0) return;
        gpc.numberCols = gpc.state.numberCols;
        var box = MakeBox("AddBox");
        box.id = index;
        box.hideCap();
        box.IamAddBox = true;
        box.SetUp(new Stack<int>());
        box.showUnlock();
        gpc.GraphicController!.AddBox(box);
        ApplySkin();
        listCols = new List<Stack<int>>();
        LayOut();
    }

    /// <summary>With the older shell's skin switch on, the scene's pet wears the stored skin.</summary>
    private static void ApplySkin()
    {
        if (AppManager.Instance is { SkinOn: true } app)
            ThemeManager.Instance.SwitchSkin(app.userDataManager?.SkinID ?? 1, null, null);
    }

    /// <summary>The two-row background when the board has more than six boxes.</summary>
    public static void SetBackground(GraphicController graphic, int totalBox)
    {
        if (BoardLayout.IsTwoRowBackground(totalBox)) graphic.Set2RowBackground();
        else graphic.Set1RowBackground();
    }

    private Box MakeBox(string name)
    {
        var obj = (boxPrefab ?? x4Box)!.Instantiate(testCubesHolder?.Transform);
        obj.Name = name;
        obj.Transform.LocalScale = new Vector3(cubeSize, cubeSize, 1);
        var box = obj.GetComponent<Box>()!;
        box.gpc = gpc;
        return box;
    }

    /// <summary>Places every box of the board list by the row rule, with the background to match.</summary>
    private void LayOut()
    {
        var graphic = gpc!.GraphicController!;
        var boxes = graphic.Boxes;
        var n = boxes.Count;
        SetBackground(graphic, n);
        gpc.numberRows = BoardLayout.NumberRows(n, gpc.maxBoxPerRow);
        var layout = new BoardLayout(GameHelper.bottomLeft.X, GameHelper.topRight.X, GameHelper.bottomLeft.Z,
            RowY(graphic.posRow1, 0), RowY(graphic.posRow1_2, 1.5f), RowY(graphic.posRow2_2, -1.5f));
        var places = layout.Place(n, gpc.maxBoxPerRow);
        for (var i = 0; i < n; i++)
        {
            var place = places[i];
            var position = new Vector3(place.x, place.y, place.z);
            LogManager.Log($"pos::{position}");
            boxes[i].Transform.Position = position;
            foreach (var piece in boxes[i].imposterStack) piece.toptarget = boxes[i].topBox!.Position;
        }
    }

    private static float RowY(Transform? anchor, float fallback) => anchor?.Position.Y ?? fallback;
}
