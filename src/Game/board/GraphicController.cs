using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The board view: the board list in board order, the background and the row anchors, and
/// the special modes' timers, badge, party and intro panel (the other parts of this class).
/// </summary>
public sealed partial class GraphicController : Component
{
    public const string OneRowBackground = ArtCatalog.BackgroundOneRow;
    public const string TwoRowBackground = ArtCatalog.BackgroundTwoRows;

    public List<Box> Boxes = new();
    public SceneObject? Light;
    public SpriteRenderer? background;
    /// <summary>Index 0 the one-row background, index 1 the two-row background.</summary>
    public List<Sprite> backgroundList = new() { ArtCatalog.Sprite(OneRowBackground), ArtCatalog.Sprite(TwoRowBackground) };
    /// <summary>Row of a board of up to six boxes.</summary>
    public Transform? posRow1;
    /// <summary>Upper and lower rows of a larger board.</summary>
    public Transform? posRow1_2, posRow2_2;
    public GamePlayController? gpc;

    protected override void Start()
    {
        if (!gpc.IsAlive()) gpc = SceneObject.GetComponent<GamePlayController>() ?? GameController.Ins?.gamePlayController ?? Scenes.FindFirst<GamePlayController>();
        // The board was built by the screen's start; the locked extra box joins it here.
        gpc?.AddOneBox();
    }

    // The intro may run before the first frame (the build shows it), so the calm is set up here.
    protected override void Awake() => tricksyPartyTime = partycold;

    protected override void Update()
    {
        if (!canStart || gpc?.state == null || gpc.state.isWinning()) return;
        var modes = ModeManager.Instance;
        if (modes.Tricksy) TricksyTimer(tricksycold);
        if (modes.Party) PartyTick();
    }

    public void AddBox(Box box) => Boxes.Add(box);

    /// <summary>Gives every box its index and its pieces.</summary>
    public void SetUp(List<Stack<int>> listCols)
    {
        for (var k = 0; k < listCols.Count; k++)
        {
            Boxes[k].id = k;
            Boxes[k].SetUp(listCols[k]);
            Boxes[k].hideCap();
        }
    }

    public void Set1RowBackground()
    {
        if (background != null) background.Sprite = backgroundList[0];
    }

    public void Set2RowBackground()
    {
        if (background != null) background.Sprite = backgroundList[1];
    }

    /// <summary>The board reset: every highlight off, every box re-stated at once.</summary>
    public void SetDefaultAnimation()
    {
        foreach (var box in Boxes)
        {
            if (!box.IsAlive()) continue;
            box.effect?.SetActive(false);
            box.StopEffectWrong();
            box.CheckAndSetAnimStatus(0);
        }
    }

    /// <summary>Every tenth piece or so plays its idle once.</summary>
    public void RandomAnimation()
    {
        foreach (var box in Boxes)
            foreach (var piece in box.imposterStack)
                if (random.Next(0, 100) <= 9) piece.Play("Idle", false);
    }
}
