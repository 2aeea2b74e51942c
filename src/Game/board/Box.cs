using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// One box of the board: its slots, its pieces as a stack (the top of the stack in slot
/// count - 1), its hover point and the cover of the locked extra box. Touches go to the
/// board's controller, which decides by its rule state; the box then moves the pieces.
/// </summary>
public sealed class Box : Component
{
    /// <summary>Seconds between the pieces of one move leaving.</summary>
    public const float PieceInterval = 0.15f;

    public int id;
    public SpriteRenderer? sprite;
    public List<SceneObject> targets = new();
    public Stack<Imposter> imposterStack = new();
    public Transform? topBox;
    public SceneObject? effect;
    public GamePlayController? gpc;
    public SceneObject? cap, crown, bot;
    public SpriteRenderer? AddBoxBG, AddBoxIcon, AddBoxAD;
    public bool IamAddBox;
    private bool _moving;

    public int Id { get => id; set => id = value; }
    public Transform? TopBox { get => topBox; set => topBox = value; }
    public List<SceneObject> Targets { get => targets; set => targets = value; }
    public Stack<Imposter> Imposters { get => imposterStack; set => imposterStack = value; }

    /// <summary>The box is receiving the flights of a move: it can take another run but not give one.</summary>
    public bool Moving
    {
        get => _moving;
        set
        {
            _moving = value;
            if (gpc.IsAlive() && gpc!.state != null && id < gpc.state.numberCols) gpc.state.SetReceiving(id, value);
        }
    }

    protected override void Start()
    {
        if (!gpc.IsAlive()) gpc = Scenes.FindFirst<GamePlayController>();
    }

    protected override void OnPointerDown() => gpc?.OnBoxTouched(this);

    /// <summary>Makes the pieces: the first id enumerated (the top of <paramref name="ids"/>) lands in the bottom slot.</summary>
    public void SetUp(Stack<int> ids)
    {
        imposterStack = new Stack<Imposter>();
        var k = 0;
        foreach (var colour in ids)
        {
            var slot = targets[k].Transform;
            var piece = new SceneObject("Imposter", slot).AddComponent<Imposter>();
            piece.SetUp(colour, false);
            piece.sprite!.Size = PieceSize;
            piece.toptarget = topBox!.Position;
            imposterStack.Push(piece);
            k++;
        }
        cap?.SetActive(false);
        crown?.SetActive(false);
    }

    /// <summary>Lifts the top run: each piece rises to the hover point, the top one highest, 0.5 units apart.</summary>
    public void chooseItem()
    {
        var run = gpc!.state!.RunLength(id);
        gpc.selectedImposter = new List<Imposter>();
        var depth = 0;
        foreach (var piece in imposterStack)
        {
            if (depth >= run) break;
            gpc.selectedImposter.Add(piece);
            piece.SetLifted(true, topBox!.Position.Y - 0.5f * depth);
            depth++;
        }
        gpc.currentBox = this;
        gpc.isPeeking = true;
    }

    /// <summary>Carries out a move onto this box: the lifted run leaves the source one piece after another.</summary>
    public void moveItem(Box currentBox, Box targetBox)
    {
        targetBox.Moving = true;
        var run = gpc!.selectedImposter;
        for (var i = 0; i < run.Count; i++)
        {
            var piece = run[i];
            targetBox.imposterStack.Push(piece);
            var slot = targetBox.targets[targetBox.imposterStack.Count - 1].Transform;
            piece.MoveToTarget((i + 1) * PieceInterval, targetBox.topBox!.Position, slot.Position, currentBox, targetBox, 0.25f, 0.25f, () =>
            {
                if (targetBox.IsAlive()) targetBox.Moving = false;
            });
            piece.Transform.SetParent(slot);
            currentBox.imposterStack.Pop();
            piece.toptarget = targetBox.topBox.Position;
        }
    }

    /// <summary>Carries out an undo from this box: the pieces in <c>selectedImposter</c> go back to the controller's <c>selectedBox</c>.</summary>
    public void RewindMove(Box currentBox, Box targetBox)
    {
        var back = gpc!.selectedBox!;
        var pieces = gpc.selectedImposter;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            back.imposterStack.Push(piece);
            var slot = back.targets[back.imposterStack.Count - 1].Transform;
            piece.RewindMoveToTarget((i + 1) * PieceInterval, targetBox.topBox!.Position, slot.Position, currentBox, targetBox, 0.25f, 0.25f, null);
            piece.Transform.SetParent(slot);
            currentBox.imposterStack.Pop();
            piece.toptarget = back.topBox!.Position;
        }
    }

    /// <summary>Full and of one colour.</summary>
    public bool isDoneBox() => gpc?.state != null && id < gpc.state.numberCols && gpc.state.isDoneBox(id);

    /// <summary>A piece fills most of its slot.</summary>
    private Vector2 PieceSize
    {
        get
        {
            var spacing = targets.Count > 1 ? targets[1].Transform.LocalPosition.Y - targets[0].Transform.LocalPosition.Y : 1.6f;
            return new Vector2(BoardTemplates.BoxWidth * 0.8f, spacing * 0.9f);
        }
    }

    public bool isEmptyBox() => imposterStack.Count == 0;

    public bool canPeeking() => !(gpc?.isPeeking ?? false);
    public bool isParty() => gpc?.isParty ?? false;
    public bool isTricky() => gpc?.isTricky ?? false;

    /// <summary>Starts the completion show when the box is done; it ends by asking the controller whether the level is won.</summary>
    public void CheckBoxDone()
    {
        if (!isDoneBox()) return;
        DelayedCall(0.8f, () =>
        {
            if (!isDoneBox()) return;
            cap?.SetActive(true);
            gpc?.Winning();
        });
    }

    public void hideCap()
    {
        cap?.SetActive(false);
        crown?.SetActive(false);
        AddBoxBG?.SceneObject.SetActive(false);
    }

    public void showUnlock()
    {
        AddBoxBG?.SceneObject.SetActive(true);
        LogManager.Log("锁定");
    }

    /// <summary>The advertisement was watched: the extra box becomes an ordinary empty box.</summary>
    public void hideUnlock()
    {
        IamAddBox = false;
        gpc?.state?.hideUnlock(id);
        AddBoxBG?.SceneObject.SetActive(false);
        LogManager.Log("解锁！");
    }

    public void TurnOnEffectWrong() { }
    public void TurnOnEffectRight() => effect?.SetActive(true);
    public void TurnOffEffectRight() => effect?.SetActive(false);

    /// <summary>The stack's pieces from the bottom (index 0) to the top; the stack is left as it was.</summary>
    public static List<Imposter> StackToList(Stack<Imposter> stack)
    {
        var list = stack.ToList();
        list.Reverse();
        return list;
    }

    /// <summary>The stack's pieces top first.</summary>
    public static List<Imposter> StackToList1(Stack<Imposter> stack) => stack.ToList();
}
