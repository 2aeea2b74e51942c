using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// One box of the board: its slots, its pieces as a stack (the top of the stack in slot
/// count - 1), its hover point and the cover of the locked extra box. Touches go to the
/// board's controller, which decides by its rule state; the box then moves the pieces.
/// </summary>
public sealed partial class Box : Component
{
    /// <summary>Seconds between the pieces of one move leaving.</summary>
    public const float PieceInterval = 0.15f;
    /// <summary>Seconds from a box becoming done to its completion show.</summary>
    public const float CompletionDelay = 0.8f;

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
    /// <summary>The burst of the completion show.</summary>
    public ParticleEmitter? ps;
    private const float ShakeReach = 0.12f, ShakeStep = 0.05f;
    private static readonly float[] ShakeSwings = [-1f, 1f, -0.6f, 0.4f, 0f];
    /// <summary>The wrong-pick animation while it runs; stopped by the board's reset.</summary>
    private Sequence? wrongEffect;
    private float _shakeHome;
    private bool _moving;
    private bool _showDue;
    private int _showRound;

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
            var piece = gpc.IsAlive() ? gpc!.SpawnPiece(slot) : MakePiece(slot);
            piece.Transform.LocalScale = new Vector3(PieceScale * PieceArt.Fit(piece._animation?.DrawSize ?? Vector2.One, PieceArt.PieceSize));
            piece.SetUp(colour, false);
            piece.toptarget = topBox!.Position;
            imposterStack.Push(piece);
            k++;
        }
        cap?.SetActive(false);
        crown?.SetActive(false);
        CheckAndSetAnimStatus(0);
        if (ModeManager.Instance.Mask) ShowMask(imposterStack.Count, StackToList(imposterStack));
    }

    private static Imposter MakePiece(Transform slot)
    {
        PieceArt.Register();
        return EngineContext.RequireCurrent().Resources.GetTemplate(PieceArt.PieceTemplate)!.Instantiate(slot).GetComponent<Imposter>()!;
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
            piece.Lift(topBox!.Position.Y - 0.5f * depth);
            depth++;
        }
        CheckAndSetAnimStatus(1);
        gpc.currentBox = this;
        gpc.isPeeking = true;
        gpc.PlayBoardSound(BoardSound.ClickBox);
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
                if (targetBox.IsAlive()) targetBox.Landed();
            });
            piece.Transform.SetParent(slot);
            currentBox.imposterStack.Pop();
            piece.toptarget = targetBox.topBox.Position;
        }
    }

    /// <summary>One piece of a move landed: re-state the box; a lone piece gives a little jump.</summary>
    private void Landed()
    {
        Moving = false;
        SetAnimState(imposterStack.Count, StackToList(imposterStack), isDoneBox());
        if (imposterStack.Count == 1) SkovTween.JumpforButton(imposterStack.Peek().SceneObject, 0.1f, 0.2f, 1);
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
        gpc.PlayBoardSound(BoardSound.Falling);
        CheckAndSetAnimStatus(2);
        CheckAndSetAnimStatus(4);
    }

    /// <summary>Full and of one colour.</summary>
    public bool isDoneBox() => gpc?.state != null && id < gpc.state.numberCols && gpc.state.isDoneBox(id);

    /// <summary>A piece fills most of its slot: boxes of more slots show smaller pieces.</summary>
    private float PieceScale
    {
        get
        {
            var spacing = targets.Count > 1 ? targets[1].Transform.LocalPosition.Y - targets[0].Transform.LocalPosition.Y : BoardTemplates.SlotsHeight / 4;
            return spacing / (BoardTemplates.SlotsHeight / 4);
        }
    }

    public bool isEmptyBox() => imposterStack.Count == 0;

    public bool canPeeking() => !(gpc?.isPeeking ?? false);
    public bool isParty() => gpc?.isParty ?? false;
    public bool isTricky() => gpc?.isTricky ?? false;

    /// <summary>Starts the completion show 0.8 s after the box becomes done (once each time it does).</summary>
    public void CheckBoxDone()
    {
        if (!isDoneBox())
        {
            _showDue = false;
            _showRound++;
            return;
        }
        if (_showDue) return;
        _showDue = true;
        gpc?.OnBoxDone(this);
        // Each wait knows its round: one left over from before an undo must not show again.
        var round = ++_showRound;
        DelayedCall(CompletionDelay, () => { if (round == _showRound) CompletionShow(); });
    }

    /// <summary>Hides the lid of a box that an undo makes not done again; its next completion shows again.</summary>
    public void HideLid()
    {
        cap?.SetActive(false);
        _showDue = false;
        _showRound++;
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

    /// <summary>Seconds the unlocked cover takes to fade.</summary>
    public const float UnlockFade = 0.5f;

    /// <summary>
    /// The advertisement was watched: the extra box becomes an ordinary empty box at once, and its
    /// cover leaves with a show: the padlock shakes, then padlock, badge and cover fade out.
    /// </summary>
    public void hideUnlock()
    {
        IamAddBox = false;
        gpc?.state?.hideUnlock(id);
        if (AddBoxIcon == null) HideCover();
        else CharaTween.LocalRotateShake(AddBoxIcon.SceneObject, 15, 0.08f, 4, () =>
        {
            AddBoxIcon.TweenAlpha(0, UnlockFade);
            AddBoxAD?.TweenAlpha(0, UnlockFade);
            if (AddBoxBG == null) HideCover();
            else AddBoxBG.TweenAlpha(0, UnlockFade).OnComplete(HideCover);
        });
        LogManager.Log("解锁！");
    }

    /// <summary>The cover goes, its pictures opaque again for the next time it is shown.</summary>
    private void HideCover()
    {
        foreach (var part in new[] { AddBoxIcon, AddBoxAD, AddBoxBG })
            if (part != null) part.Color = part.Color.WithAlpha(1);
        AddBoxBG?.SceneObject.SetActive(false);
    }

    /// <summary>The wrong-pick shake: a short sideways wobble that ends where it started.</summary>
    public void TurnOnEffectWrong()
    {
        StopEffectWrong();
        var t = Transform;
        _shakeHome = t.LocalPosition.X;
        var shake = Tweens.Sequence();
        shake.SetTarget(this);
        foreach (var reach in ShakeSwings) shake.Append(t.TweenLocalPositionX(_shakeHome + reach * ShakeReach, ShakeStep));
        wrongEffect = shake;
    }

    /// <summary>Stops the wrong-pick shake with the box back in its place (the board's reset).</summary>
    public void StopEffectWrong()
    {
        if (wrongEffect is { IsActive: true })
        {
            wrongEffect.Kill();
            Transform.LocalPosition = Transform.LocalPosition with { X = _shakeHome };
        }
        wrongEffect = null;
    }

    /// <summary>Whether the wrong-pick shake is running.</summary>
    public bool IsShaking => wrongEffect is { IsActive: true };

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
