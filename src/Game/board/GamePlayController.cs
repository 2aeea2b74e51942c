using System.Collections;
using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The board of the game screen: takes touches on boxes, asks its rule state
/// (<see cref="BoardState"/>) what they mean and makes the boxes and pieces follow at the
/// moment of the decision; keeps the per-piece undo records, undoes, restarts and adds the
/// locked extra box. Sounds, haptics, the tutorial hand and the win hand-over belong to the
/// game screen, which listens to <see cref="Touched"/> and <see cref="Won"/>.
/// </summary>
public sealed class GamePlayController : Component
{
    public DataController? DataController;
    public GraphicController? GraphicController;
    /// <summary>The level-result panel; with one, a win is handed over to it (without one the screen only hears <see cref="Won"/>).</summary>
    public VictoryPanel? victoryPanel;
    public int numberRows;
    public int maxBoxPerRow = 6;
    public int maxValueCols;
    public int numberCols;
    public int maxCols;
    public int numberColors = 4;
    public Stack<Movement> movementSaveStack = new();
    public bool isPeeking;
    public bool isParty;
    public bool isTricky;
    public bool isMoving;
    public Box? currentBox;
    public Box? selectedBox;
    public List<Imposter> selectedImposter = new();
    public int saveBoxNum;
    public List<int> saveBoxNumList = new();
    public bool iswin;

    /// <summary>The level being played (the game manager's pass level once the screen has one).</summary>
    public int currentLevel = 1;

    /// <summary>The rules of the board as built; null before the first build.</summary>
    public BoardState? state;

    /// <summary>Asks for a rewarded advertisement: (on success, on failure); the game's own advertisements when not set.</summary>
    public Action<Action, Action>? ShowRewardAd;

    /// <summary>Seconds from the win to the hand-over to the result panel.</summary>
    public const float HandOverDelay = 2f;

    /// <summary>Whether the screen's menu or winning panel (or the settings dialog) is up; board touches are then ignored.</summary>
    public Func<bool>? IsInputBlocked;

    /// <summary>Every touch on a box and what it decided (sounds, pulses, the tutorial hand follow from it).</summary>
    public event Action<Box, TapOutcome>? Touched;

    /// <summary>The level was won (once per level): the screen's hand-over starts here.</summary>
    public event Action? Won;

    /// <summary>An undo was carried out (the screen lowers its undo count).</summary>
    public event Action? Rewound;

    /// <summary>A box has just become done (the tutorial hand leaves with the first).</summary>
    public event Action<Box>? BoxDone;

    /// <summary>A restart is asked for and its rebuild has not run yet.</summary>
    public bool isReplayPending { get; private set; }

    public bool IsPeeking { get => isPeeking; set => isPeeking = value; }
    public bool IsParty { get => isParty; set => SetLater(value, PartyFlag, v => isParty = v); }
    public bool IsTricky { get => isTricky; set => SetLater(value, TrickyFlag, v => isTricky = v); }
    public bool IsMoving { get => isMoving; set => SetLater(value, MovingFlag, v => isMoving = v); }

    public List<Box> Boxes => GraphicController?.Boxes ?? new List<Box>();

    /// <summary>The theme whose lid a done box shows (the profile's theme once the screen has one).</summary>
    public int ThemeID = 1;

    /// <summary>The pool the pieces come from; without one, boxes make their own.</summary>
    public ObjectPool? piecePool;

    /// <summary>Counts builds: delayed work of an older build finds a newer number and does nothing.</summary>
    public int buildVersion { get; private set; }

    /// <summary>Flights under way (moves, jumps and undos), from their start to their landing.</summary>
    public int piecesInFlight { get; private set; }

    /// <summary>Jumps decided whose pieces have not landed yet.</summary>
    public int jumpsPending { get; internal set; }

    /// <summary>A board sound wanted now, with a colour id where it matters.</summary>
    public event Action<BoardSound, int>? SoundCue;

    private const int PartyFlag = 0, TrickyFlag = 1, MovingFlag = 2;
    private readonly int[] _writes = new int[3];
    private readonly int[] _falsePending = [-1, -1, -1];

    /// <summary>
    /// True is written at once; false 0.1 s later, so a mode's hold outlasts its last frame.
    /// A true written meanwhile cancels the pending false, and repeated falses keep the first
    /// one's time, so a stale false can never undo a later true.
    /// </summary>
    private void SetLater(bool value, int flag, Action<bool> write)
    {
        if (value)
        {
            _writes[flag]++;
            write(true);
            return;
        }
        var version = _writes[flag];
        if (_falsePending[flag] == version) return;
        _falsePending[flag] = version;
        DelayedCall(0.1f, () => { if (_writes[flag] == version) write(false); });
    }

    public void PlayBoardSound(BoardSound sound, int colour = 0) => SoundCue?.Invoke(sound, colour);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> unless the level is rebuilt or left first.</summary>
    public void Later(float seconds, Action action)
    {
        var version = buildVersion;
        DelayedCall(seconds, () => { if (buildVersion == version) action(); });
    }

    /// <summary>
    /// A new build starts: the old build's delayed re-states, completion waits, jump steps and
    /// intro callbacks lapse, and no flight or jump of it is counted any more.
    /// </summary>
    public void BeginBuild()
    {
        buildVersion++;
        piecesInFlight = 0;
        jumpsPending = 0;
        isMoving = false;
        _writes[MovingFlag]++;
    }

    /// <summary>A restart: the party and jump holds end now, and no pending write brings them back.</summary>
    public void ResetModeFlags()
    {
        _writes[PartyFlag]++;
        _writes[TrickyFlag]++;
        isParty = false;
        isTricky = false;
    }

    public void BeginFlight() => piecesInFlight++;

    /// <summary>A flight landed; the moving flag clears once no flight is left in the air.</summary>
    public void EndFlight()
    {
        if (piecesInFlight > 0) piecesInFlight--;
        if (piecesInFlight == 0 && isMoving) IsMoving = false;
    }

    /// <summary>A piece from the pool (or a new one) in <paramref name="slot"/>.</summary>
    public Imposter SpawnPiece(Transform slot)
    {
        PieceArt.Register();
        var obj = piecePool != null
            ? piecePool.Spawn(slot.Position, slot)
            : EngineContext.RequireCurrent().Resources.GetTemplate(PieceArt.PieceTemplate)!.Instantiate(slot);
        obj.Transform.LocalPosition = Vector3.Zero;
        var piece = obj.GetComponent<Imposter>()!;
        piece.gpc = this;
        return piece;
    }

    /// <summary>Every pooled piece back in the pool (they leave the boxes about to be destroyed).</summary>
    public void DespawnAllPieces()
    {
        if (piecePool == null) return;
        var pieces = piecePool.Active.ToArray();
        piecePool.DespawnAll();
        foreach (var obj in pieces)
            if (obj.IsAlive()) obj.Transform.SetParent(Transform, keepWorldPosition: false);
    }

    /// <summary>Undo waits while a party runs or a jump is under way: those pieces are not the player's to take back.</summary>
    public bool IsUndoBlocked => isParty || (GraphicController?.isTricksyPayrt ?? false) || jumpsPending > 0;

    /// <summary>The touch handler of every box.</summary>
    public void OnBoxTouched(Box box)
    {
        if (state == null || (IsInputBlocked?.Invoke() ?? false)) return;
        state.IsHeld = isParty || isTricky;
        var doneBefore = box.isDoneBox();
        var graphic = GraphicController;
        var tricksyBox = ModeManager.Instance.Tricksy && graphic != null && graphic.tricksyCurrentBox == box;
        var outcome = state.Tap(box.id);
        switch (outcome)
        {
            case TapOutcome.UnlockRequested:
                SoundControl.Instance?.PlayClick();
                RequestUnlock(box);
                break;
            case TapOutcome.Lifted:
                if (tricksyBox) graphic!.TrickyReady();
                box.chooseItem();
                Haptics.LightImpact();
                break;
            case TapOutcome.EmptyPick:
                WrongPick(box);
                Haptics.Failure();
                break;
            case TapOutcome.Guarded:
                WrongPick(box);
                break;
            case TapOutcome.Refused:
                Haptics.LightImpact();
                selectedBox = box;
                foreach (var piece in selectedImposter) piece.BackIntoPosition(0, 0.25f, null);
                currentBox?.CheckAndSetAnimStatus(3);
                ResetPeeking();
                WrongPick(box);
                Haptics.Failure();
                break;
            case TapOutcome.Moved:
                Haptics.LightImpact();
                selectedBox = box;
                if (tricksyBox) graphic!.TrickyReady();
                var source = currentBox!;
                box.moveItem(source, selectedBox);
                if (ModeManager.Instance.Mask) source.ShowMask(source.imposterStack.Count, Box.StackToList(source.imposterStack));
                SaveLastMove();
                ResetPeeking();
                Later(0.85f, () => PlayBoardSound(BoardSound.Falling));
                break;
        }
        Touched?.Invoke(box, outcome);
        // A done box ignores the touch entirely: no second completion show.
        if (outcome != TapOutcome.UnlockRequested && !doneBefore) box.CheckBoxDone();
    }

    /// <summary>A tap that cannot act is still answered: the wrong-pick sound and a shake of the touched box.</summary>
    private void WrongPick(Box box)
    {
        PlayBoardSound(BoardSound.WrongPick);
        box.TurnOnEffectWrong();
    }

    /// <summary>
    /// The locked extra box asks for its advertisement: watched, the box unlocks; not, the
    /// no-advertisement toast, and the box stays locked for another try.
    /// </summary>
    private void RequestUnlock(Box box)
    {
        var show = ShowRewardAd ?? ((success, failure) => BusyAds.ShowRewardAd(success, _ => failure()));
        show(() =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            if (box.IsAlive()) box.hideUnlock();
        }, () =>
        {
            // Mended: the flag stayed up after this failure until some later advertisement ended.
            GlobalState.ADShow = ADShow.NoADShow;
            LogManager.Log("[Board] No advertisement; the extra box stays locked.");
            GlobalUI.instance.ShowNoAD();
        });
    }

    /// <summary>A box became done: the screen hears of it once per time it does.</summary>
    internal void OnBoxDone(Box box) => BoxDone?.Invoke(box);

    /// <summary>Whether the move from <see cref="currentBox"/> to <see cref="selectedBox"/> is refused.</summary>
    public bool isCancelHandle() => state!.isCancelHandle(currentBox!.id, selectedBox!.id);

    /// <summary>One record per lifted piece, then the move's piece count.</summary>
    public void SaveLastMove()
    {
        foreach (var piece in selectedImposter)
        {
            movementSaveStack.Push(new Movement(currentBox!, selectedBox!, piece));
            saveBoxNum++;
        }
        saveBoxNumList.Add(saveBoxNum);
        saveBoxNum = 0;
    }

    public void ResetPeeking()
    {
        isPeeking = false;
        selectedImposter = new List<Imposter>();
        currentBox = null;
        selectedBox = null;
        state?.ResetPeeking();
    }

    /// <summary>At least <see cref="maxCols"/> boxes are done.</summary>
    public bool isWinning()
    {
        if (state == null) return false;
        var done = 0;
        foreach (var box in Boxes)
        {
            if (!box.isDoneBox()) continue;
            done++;
            LogManager.Log($"完成盒子的个数为{done}");
        }
        return state.isWinning();
    }

    /// <summary>
    /// The win, once per level: the screen hears of it; with a result panel, the level is closed
    /// (extra box, undo records, the level stored as won), the local coins are added at once and,
    /// 2 s later, the pieces go, the boxes go and the panel opens, in that order.
    /// </summary>
    public void Winning()
    {
        if (!isWinning() || iswin) return;
        iswin = true;
        Won?.Invoke();
        if (victoryPanel == null) return;
        if (ModeManager.Instance.Tricksy) CharaTween.HideFade(GraphicController?.ObjTrickyTimer, 0.2f);
        ResetAndUpdateGameManager();
        LogManager.Log("胜利事件记录完成");
        // Both outcomes take the same step; the check is kept for the levels it names.
        _ = isGetToDestinationLevel();
        // Mended: three separate 2 s waits could run out of order; one wait runs the steps in order.
        DelayedCall(HandOverDelay, OpenResultPanel);
        UserDataManager.instance?.ChangeCoin(AppDataManager.instance?.victoryReward ?? 0);
    }

    /// <summary>The win's hand-over: the pieces go, the boxes go, and the result panel opens with the won coins.</summary>
    public void OpenResultPanel()
    {
        DespawnAllPieces();
        RemoveAllBox();
        victoryPanel?.Show(AppDataManager.instance?.victoryReward ?? 0, () =>
        {
            iswin = false;
            GUIManager.Existing?.NextLevel();
        });
    }

    /// <summary>The level is over: no extra box, no undo offer, no party, the level stored as won, no undo records.</summary>
    public void ResetAndUpdateGameManager()
    {
        if (GameManager.Existing is { } manager) manager.isAddBox = false;
        GUIManager.Existing?.videoGO?.SetActive(false);
        isParty = false;
        Prefs.SetInt(UserDataManager.LevelKey, GameManager.Existing?.currentLevel ?? currentLevel);
        UserDataManager.instance?.ChangeIsPassLevel(true);
        movementSaveStack.Clear();
        state?.ClearMoves();
    }

    /// <summary>Level 5 and every multiple of 15.</summary>
    public bool isGetToDestinationLevel() => currentLevel == 5 || currentLevel % 15 == 0;

    /// <summary>
    /// Takes back the last whole move; does nothing while a party or a jump is under way. Pieces
    /// still landing from a move land at once first, so the undo starts from settled boxes.
    /// </summary>
    public void RewindPlay()
    {
        if (state == null || movementSaveStack.Count == 0 || isWinning()) return;
        if (IsUndoBlocked)
        {
            LogManager.Log("[Board] Undo waits: the pieces are jumping.");
            return;
        }
        if (piecesInFlight > 0) FinishFlights();
        if (currentBox.IsAlive())
        {
            currentBox!.effect?.SetActive(false);
            foreach (var piece in selectedImposter) piece.BackIntoPosition(0, 0.25f, null);
            currentBox.CheckAndSetAnimStatus(3);
        }
        var move = state.RewindPlay();
        // Moves that jumps made impossible to take back are forgotten with their records.
        for (var dropped = 0; dropped < state.LastDropped; dropped++) DropLastRecords();
        if (move == null) return;
        selectedImposter = new List<Imposter>();
        var n = saveBoxNumList[^1];
        for (var i = 0; i < n; i++)
        {
            LogManager.Log($"保存数::{n}");
            var record = movementSaveStack.Pop();
            currentBox = record.targetBox;
            selectedBox = record.currentBox;
            // Pieces are taken by depth in the recorded target: after jumps the record's own piece may be elsewhere.
            if (i >= move.Value.count) continue;
            var piece = record.targetBox.imposterStack.ElementAt(i);
            selectedImposter.Add(piece);
            piece.Play("9", true);
            piece.MoveToTop(0, Imposter.TopTime);
        }
        currentBox!.HideLid();
        saveBoxNumList.RemoveAt(saveBoxNumList.Count - 1);
        isPeeking = true;
        currentBox.RewindMove(currentBox, selectedBox!);
        ResetPeeking();
        Rewound?.Invoke();
    }

    /// <summary>Every piece still in the air lands now, its landing's bookkeeping run.</summary>
    private void FinishFlights()
    {
        foreach (var box in Boxes)
            if (box.IsAlive())
                foreach (var piece in box.imposterStack.ToArray()) piece.FinishMotion();
    }

    private void DropLastRecords()
    {
        var n = saveBoxNumList[^1];
        for (var i = 0; i < n; i++) movementSaveStack.Pop();
        saveBoxNumList.RemoveAt(saveBoxNumList.Count - 1);
    }

    /// <summary>Rebuilds the level on the next frame (the same table level, or a new deal) and adds a new locked extra box.</summary>
    public void Replay()
    {
        // Mended: a second restart before the first rebuilt queued a second rebuild, which found the extra box taken.
        if (isWinning() || isReplayPending) return;
        isReplayPending = true;
        SetDefault();
        if (GameManager.Existing is { } manager) manager.isAddBox = false;
        GUIManager.Existing?.SetDefaultGUI();
        GraphicController?.ResetModes();
        StartRoutine(ReplayNextFrame());
    }

    private IEnumerator ReplayNextFrame()
    {
        yield return null;
        try
        {
            DespawnAllPieces();
            RemoveAllBox();
            DataController?.LoadMap();
            AddOneBox();
        }
        finally
        {
            isReplayPending = false;
        }
    }

    /// <summary>Adds the locked extra box; not on the tutorial level and once per level (the game manager keeps the mark).</summary>
    public void AddOneBox()
    {
        var manager = GameManager.Existing;
        if (state == null || currentLevel == 1 || state.isAddBox || isWinning() || manager is { isAddBox: true }) return;
        DataController?.AddOneBox();
        if (manager != null && state.isAddBox) manager.isAddBox = true;
    }

    public void SetDefault()
    {
        ResetPeeking();
        GraphicController?.SetDefaultAnimation();
        movementSaveStack.Clear();
        state?.ClearMoves();
    }

    public void RemoveAllBox()
    {
        foreach (var box in Boxes)
            if (box.IsAlive()) SceneObject.Destroy(box.SceneObject);
        Boxes.Clear();
    }

    public void NextLevel() => iswin = false;
}
