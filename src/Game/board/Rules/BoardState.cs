namespace Tamblewick.Game.Board.Rules;

/// <summary>
/// The board's rules on colour ids alone: boxes as stacks, the lifted run, the move rules,
/// the undo records, done boxes, the win and the locked extra box. The scene side
/// (the game screen's controller) asks it what a touch means and makes the pictures follow,
/// so every rule lives here once and is tested without an engine.
/// </summary>
public sealed class BoardState
{
    private readonly List<List<int>> _boxes = new();
    private readonly List<bool> _locked = new();
    private readonly List<bool> _receiving = new();
    private readonly List<int> _jumpLocks = new();
    private readonly Stack<BoardMove> _moves = new();
    private readonly Stack<int> _moveColours = new();

    /// <param name="maxValueCols">Box capacity.</param>
    /// <param name="maxCols">Done boxes that win.</param>
    /// <param name="boxes">Each box's colour ids from the bottom piece to the top piece.</param>
    /// <param name="isTutorial">Level 1: a box of exactly three pieces cannot be lifted from.</param>
    public BoardState(int maxValueCols, int maxCols, IEnumerable<IEnumerable<int>> boxes, bool isTutorial = false)
    {
        if (maxValueCols < 1) throw new ArgumentOutOfRangeException(nameof(maxValueCols), "A box holds at least one piece.");
        this.maxValueCols = maxValueCols;
        this.maxCols = maxCols;
        this.isTutorial = isTutorial;
        foreach (var box in boxes)
        {
            var stack = box.ToList();
            if (stack.Count > maxValueCols)
                throw new ArgumentException($"Box {_boxes.Count} holds {stack.Count} pieces, more than the capacity {maxValueCols}.", nameof(boxes));
            AddBox(stack, locked: false);
        }
    }

    public int maxValueCols { get; }
    public int maxCols { get; }
    public bool isTutorial { get; }

    /// <summary>Boxes on the board, the extra box included once added.</summary>
    public int numberCols => _boxes.Count;

    /// <summary>A run is lifted.</summary>
    public bool isPeeking => currentBox >= 0;

    /// <summary>The box whose run is lifted, -1 when none.</summary>
    public int currentBox { get; private set; } = -1;

    /// <summary>Pieces of the lifted run (0 when none).</summary>
    public int LiftedCount { get; private set; }

    /// <summary>A special mode holds the board; touches then change nothing.</summary>
    public bool IsHeld { get; set; }

    /// <summary>The extra box has been added to this board.</summary>
    public bool isAddBox { get; private set; }

    /// <summary>Undo records, newest first.</summary>
    public IReadOnlyCollection<BoardMove> Moves => _moves;

    /// <summary>The box's colour ids from the bottom (index 0) to the top.</summary>
    public IReadOnlyList<int> Box(int box) => _boxes[box];

    public bool IsLocked(int box) => _locked[box];

    /// <summary>The box is still receiving a move's flights: it can take a run but not give one.</summary>
    public void SetReceiving(int box, bool receiving) => _receiving[box] = receiving;

    public bool isEmptyBox(int box) => _boxes[box].Count == 0;

    /// <summary>
    /// A special-mode jump has chosen this box as its source or target and has not landed yet:
    /// nothing may be lifted from it, dropped onto it, or chosen by another jump until then.
    /// </summary>
    public bool IsJumpLocked(int box) => _jumpLocks[box] > 0;

    public void LockForJump(int box) => _jumpLocks[box]++;

    public void UnlockAfterJump(int box)
    {
        if (_jumpLocks[box] > 0) _jumpLocks[box]--;
    }

    /// <summary>A box a jump may leave from: not empty, not done, not lifted from, not locked by another jump.</summary>
    public bool CanJumpFrom(int box) => !isEmptyBox(box) && !isDoneBox(box) && box != currentBox && !IsJumpLocked(box);

    /// <summary>A box a jump may land on: not the locked extra box, not full, not done, not lifted from, not locked by another jump.</summary>
    public bool CanJumpTo(int box) =>
        !_locked[box] && _boxes[box].Count < maxValueCols && !isDoneBox(box) && box != currentBox && !IsJumpLocked(box);

    /// <summary>Full and of one colour.</summary>
    public bool isDoneBox(int box)
    {
        var stack = _boxes[box];
        if (stack.Count != maxValueCols) return false;
        var top = stack[^1];
        foreach (var id in stack)
            if (id != top) return false;
        return true;
    }

    /// <summary>The top piece and every piece directly below it of the same colour.</summary>
    public int RunLength(int box)
    {
        var stack = _boxes[box];
        if (stack.Count == 0) return 0;
        var top = stack[^1];
        var n = 1;
        while (n < stack.Count && stack[stack.Count - 1 - n] == top) n++;
        return n;
    }

    public int DoneCount
    {
        get
        {
            var done = 0;
            for (var i = 0; i < _boxes.Count; i++)
                if (isDoneBox(i)) done++;
            return done;
        }
    }

    /// <summary>
    /// Won once at least <see cref="maxCols"/> boxes are done. At least, not exactly: a table row
    /// with more completable boxes than its target must not make the level unwinnable.
    /// </summary>
    public bool isWinning() => DoneCount >= maxCols;

    /// <summary>
    /// Whether the lifted run may not go from <paramref name="from"/> to <paramref name="to"/>.
    /// The rules are tried in this order and the first that applies decides.
    /// </summary>
    public bool isCancelHandle(int from, int to)
    {
        var target = _boxes[to];
        if (target.Count == 0) return false;
        if (target.Count >= maxValueCols) return true;
        if (target.Count + RunLength(from) > maxValueCols) return true;
        if (from == to) return true;
        return _boxes[from][^1] != target[^1];
    }

    /// <summary>One touch on a box, in the board's order of checks.</summary>
    public TapOutcome Tap(int box)
    {
        if (isWinning() || isDoneBox(box)) return TapOutcome.Ignored;
        if (isTutorial && _boxes[box].Count == 3 && !isPeeking) return TapOutcome.Guarded;
        if (_locked[box]) return TapOutcome.UnlockRequested;
        if (IsHeld) return TapOutcome.Held;
        if (!isPeeking)
        {
            if (isEmptyBox(box)) return TapOutcome.EmptyPick;
            if (_receiving[box] || IsJumpLocked(box)) return TapOutcome.Ignored;
            currentBox = box;
            LiftedCount = RunLength(box);
            return TapOutcome.Lifted;
        }
        var from = currentBox;
        ResetPeeking();
        if (IsJumpLocked(box) || isCancelHandle(from, box)) return TapOutcome.Refused;
        var count = RunLength(from);
        var colour = _boxes[from][^1];
        Move(from, box, count);
        _moves.Push(new BoardMove(from, box, count));
        _moveColours.Push(colour);
        return TapOutcome.Moved;
    }

    /// <summary>Drops the lifted run back where it was (nothing moves in the stacks).</summary>
    public void ResetPeeking()
    {
        currentBox = -1;
        LiftedCount = 0;
    }

    /// <summary>
    /// Takes back the last whole move. Special-mode jumps may have taken its pieces away, put
    /// others on top of them or filled the box they came from since: the undo carries back only
    /// those of its pieces still on top of the target, as many as the source has room for. A
    /// record that can carry back nothing is dropped and the one before it is undone instead;
    /// no piece ever leaves one box without entering another.
    /// </summary>
    /// <returns>The move as carried back (possibly shortened), or null when nothing was undone.</returns>
    public BoardMove? RewindPlay()
    {
        LastDropped = 0;
        if (isWinning() || _moves.Count == 0) return null;
        ResetPeeking();
        while (_moves.Count > 0)
        {
            var move = _moves.Pop();
            var count = Returnable(move, _moveColours.Pop());
            if (count == 0)
            {
                LastDropped++;
                continue;
            }
            Move(move.to, move.from, count);
            return move with { count = count };
        }
        return null;
    }

    /// <summary>Records the last <see cref="RewindPlay"/> dropped because jumps had made them impossible.</summary>
    public int LastDropped { get; private set; }

    /// <summary>How many of the move's pieces (of <paramref name="colour"/>) are still on top of its target and fit back.</summary>
    private int Returnable(BoardMove move, int colour)
    {
        var target = _boxes[move.to];
        var room = maxValueCols - _boxes[move.from].Count;
        var onTop = 0;
        while (onTop < move.count && onTop < target.Count && target[target.Count - 1 - onTop] == colour) onTop++;
        return Math.Min(onTop, room);
    }

    /// <summary>Clears the undo records (a restart, a win).</summary>
    public void ClearMoves()
    {
        _moves.Clear();
        _moveColours.Clear();
    }

    /// <summary>
    /// Adds the locked, empty extra box at the end of the board; not on the tutorial level and
    /// only once. Returns its index, or -1 when none was added.
    /// </summary>
    public int AddOneBox()
    {
        if (isTutorial || isAddBox) return -1;
        isAddBox = true;
        AddBox(new List<int>(), locked: true);
        return _boxes.Count - 1;
    }

    /// <summary>The advertisement was watched: the extra box becomes an ordinary empty box.</summary>
    public void hideUnlock(int box) => _locked[box] = false;

    /// <summary>
    /// Moves the top <paramref name="count"/> pieces of one box onto another, keeping their
    /// order (the run is one colour, so the order inside it does not matter to the rules).
    /// Also the special modes' jump of one piece; jumps are never recorded.
    /// </summary>
    public void Move(int from, int to, int count)
    {
        var source = _boxes[from];
        var target = _boxes[to];
        for (var i = count; i > 0; i--) target.Add(source[source.Count - i]);
        source.RemoveRange(source.Count - count, count);
    }

    private void AddBox(List<int> stack, bool locked)
    {
        _boxes.Add(stack);
        _locked.Add(locked);
        _receiving.Add(false);
        _jumpLocks.Add(0);
    }
}
