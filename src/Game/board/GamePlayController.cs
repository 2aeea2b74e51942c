using System.Collections;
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

    /// <summary>Asks for a rewarded advertisement: (on success, on failure). Without one the extra box stays locked.</summary>
    public Action<Action, Action>? ShowRewardAd;

    /// <summary>Whether the screen's menu or winning panel (or the settings dialog) is up; board touches are then ignored.</summary>
    public Func<bool>? IsInputBlocked;

    /// <summary>Every touch on a box and what it decided (sounds, pulses, the tutorial hand follow from it).</summary>
    public event Action<Box, TapOutcome>? Touched;

    /// <summary>The level was won (once per level): the screen's hand-over starts here.</summary>
    public event Action? Won;

    /// <summary>An undo was carried out (the screen lowers its undo count).</summary>
    public event Action? Rewound;

    public bool IsPeeking { get => isPeeking; set => isPeeking = value; }
    public bool IsParty { get => isParty; set => SetLater(value, v => isParty = v); }
    public bool IsTricky { get => isTricky; set => SetLater(value, v => isTricky = v); }
    public bool IsMoving { get => isMoving; set => SetLater(value, v => isMoving = v); }

    public List<Box> Boxes => GraphicController?.Boxes ?? new List<Box>();

    /// <summary>True is written at once; false 0.1 s later, so a mode's hold outlasts its last frame.</summary>
    private void SetLater(bool value, Action<bool> write)
    {
        if (value) write(true);
        else DelayedCall(0.1f, () => write(false));
    }

    /// <summary>The touch handler of every box.</summary>
    public void OnBoxTouched(Box box)
    {
        if (state == null || (IsInputBlocked?.Invoke() ?? false)) return;
        state.IsHeld = isParty || isTricky;
        var outcome = state.Tap(box.id);
        switch (outcome)
        {
            case TapOutcome.UnlockRequested:
                RequestUnlock(box);
                break;
            case TapOutcome.Lifted:
                box.chooseItem();
                break;
            case TapOutcome.Refused:
                selectedBox = box;
                foreach (var piece in selectedImposter) piece.BackIntoPosition(0, 0.25f, null);
                ResetPeeking();
                break;
            case TapOutcome.Moved:
                selectedBox = box;
                box.moveItem(currentBox!, selectedBox);
                SaveLastMove();
                ResetPeeking();
                break;
        }
        Touched?.Invoke(box, outcome);
        if (outcome != TapOutcome.UnlockRequested) box.CheckBoxDone();
    }

    private void RequestUnlock(Box box)
    {
        if (ShowRewardAd == null)
        {
            LogManager.Log("[Board] No advertisement service; the extra box stays locked.");
            return;
        }
        ShowRewardAd(() => { if (box.IsAlive()) box.hideUnlock(); }, () => LogManager.Log("[Board] No advertisement; the extra box stays locked."));
    }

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

    public void Winning()
    {
        if (!isWinning() || iswin) return;
        iswin = true;
        Won?.Invoke();
    }

    /// <summary>Takes back the last whole move.</summary>
    public void RewindPlay()
    {
        if (state == null || movementSaveStack.Count == 0 || isWinning()) return;
        if (currentBox.IsAlive())
        {
            currentBox!.effect?.SetActive(false);
            foreach (var piece in selectedImposter) piece.BackIntoPosition(0, 0.25f, null);
        }
        var move = state.RewindPlay();
        if (move == null) return;
        selectedImposter = new List<Imposter>();
        var n = saveBoxNumList[^1];
        for (var i = 0; i < n; i++)
        {
            LogManager.Log($"保存数::{n}");
            var record = movementSaveStack.Pop();
            // Pieces are taken by depth in the recorded target; jumps may have left fewer.
            if (i < move.Value.count) selectedImposter.Add(record.targetBox.imposterStack.ElementAt(i));
            currentBox = record.targetBox;
            selectedBox = record.currentBox;
        }
        currentBox!.cap?.SetActive(false);
        saveBoxNumList.RemoveAt(saveBoxNumList.Count - 1);
        isPeeking = true;
        currentBox.RewindMove(currentBox, selectedBox!);
        ResetPeeking();
        Rewound?.Invoke();
    }

    /// <summary>Rebuilds the level on the next frame (the same table level, or a new deal) and adds a new locked extra box.</summary>
    public void Replay()
    {
        if (isWinning()) return;
        SetDefault();
        StartRoutine(ReplayNextFrame());
    }

    private IEnumerator ReplayNextFrame()
    {
        yield return null;
        RemoveAllBox();
        DataController?.LoadMap();
        AddOneBox();
    }

    /// <summary>Adds the locked extra box; not on the tutorial level and once per build.</summary>
    public void AddOneBox()
    {
        if (state == null || currentLevel == 1 || state.isAddBox || isWinning()) return;
        DataController?.AddOneBox();
    }

    public void SetDefault()
    {
        ResetPeeking();
        foreach (var box in Boxes) box.effect?.SetActive(false);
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
