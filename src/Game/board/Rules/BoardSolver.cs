namespace Tamblewick.Game.Board.Rules;

/// <summary>
/// Proves a dealt board winnable under the board's own rules (<see cref="BoardState"/>): whole
/// runs only, the capacity checks, no extra box. A depth-first search over positions with
/// boxes taken as interchangeable, bounded in positions and depth so a deal never stalls the
/// game; a bound hit counts as "not proven" and the caller deals again.
/// One instance reuses its buffers and is not thread-safe.
/// </summary>
public sealed class BoardSolver
{
    public const int DefaultPositionLimit = 20_000;
    public const int MaxBoxes = 11;
    public const int MaxCapacity = 5;
    public const int MaxColour = 14;
    private const int MaxDepth = 400;
    private const int MovesPerDepth = MaxBoxes * MaxBoxes;

    private readonly int _positionLimit;
    private readonly HashSet<(UInt128, UInt128)> _seen = new();
    private readonly int[] _moveBuffer = new int[MaxDepth * MovesPerDepth];
    private readonly ulong[] _codes = new ulong[MaxBoxes];
    private readonly List<BoardMove> _path = new();
    private byte[] _cells = Array.Empty<byte>();
    private int[] _counts = Array.Empty<int>();
    private int _boxCount, _capacity, _maxCols;
    private bool _boundHit;

    public BoardSolver(int positionLimit = DefaultPositionLimit)
    {
        if (positionLimit < 1) throw new ArgumentOutOfRangeException(nameof(positionLimit));
        _positionLimit = positionLimit;
    }

    /// <param name="boxes">Each box's colour ids from the bottom up.</param>
    /// <param name="capacity">Pieces a box holds.</param>
    /// <param name="maxCols">Done boxes that win.</param>
    public SolverResult Solve(IReadOnlyList<IReadOnlyList<int>> boxes, int capacity, int maxCols)
    {
        if (boxes.Count > MaxBoxes) throw new ArgumentException($"At most {MaxBoxes} boxes can be searched.", nameof(boxes));
        if (capacity < 1 || capacity > MaxCapacity) throw new ArgumentOutOfRangeException(nameof(capacity), $"Capacity must be 1 to {MaxCapacity}.");
        Load(boxes, capacity, maxCols);
        _seen.Clear();
        _path.Clear();
        _boundHit = false;
        var solved = Search(0);
        var verdict = solved ? SolverVerdict.Solved : _boundHit ? SolverVerdict.GaveUp : SolverVerdict.Unsolvable;
        return new SolverResult(verdict, solved ? _path.ToArray() : Array.Empty<BoardMove>(), _seen.Count);
    }

    private void Load(IReadOnlyList<IReadOnlyList<int>> boxes, int capacity, int maxCols)
    {
        _boxCount = boxes.Count;
        _capacity = capacity;
        _maxCols = maxCols;
        if (_cells.Length < MaxBoxes * capacity) _cells = new byte[MaxBoxes * MaxCapacity];
        if (_counts.Length < MaxBoxes) _counts = new int[MaxBoxes];
        for (var b = 0; b < _boxCount; b++)
        {
            var box = boxes[b];
            if (box.Count > capacity) throw new ArgumentException($"Box {b} holds more than {capacity} pieces.", nameof(boxes));
            _counts[b] = box.Count;
            for (var s = 0; s < box.Count; s++)
            {
                if (box[s] < 0 || box[s] > MaxColour) throw new ArgumentException($"Colour ids must be 0 to {MaxColour}.", nameof(boxes));
                _cells[b * MaxCapacity + s] = (byte)box[s];
            }
        }
    }

    private bool Search(int depth)
    {
        if (DoneCount() >= _maxCols) return true;
        if (!_seen.Add(Key())) return false;
        if (_seen.Count >= _positionLimit || depth >= MaxDepth - 1) { _boundHit = true; return false; }

        var start = depth * MovesPerDepth;
        var end = ListMoves(start);
        for (var m = start; m < end; m++)
        {
            var move = _moveBuffer[m];
            int from = move & 0xF, to = (move >> 4) & 0xF, count = move >> 8;
            Shift(from, to, count);
            _path.Add(new BoardMove(from, to, count));
            if (Search(depth + 1)) return true;
            _path.RemoveAt(_path.Count - 1);
            Shift(to, from, count);
            if (_seen.Count >= _positionLimit) return false;
        }
        return false;
    }

    /// <summary>Writes the legal moves from this position at <paramref name="start"/>: runs onto their own colour first, then into one empty box.</summary>
    private int ListMoves(int start)
    {
        var end = start;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var from = 0; from < _boxCount; from++)
            {
                var count = _counts[from];
                if (count == 0 || IsDone(from)) continue;
                var run = Run(from);
                var colour = Top(from);
                for (var to = 0; to < _boxCount; to++)
                {
                    if (to == from) continue;
                    var targetCount = _counts[to];
                    if (pass == 0)
                    {
                        if (targetCount > 0 && targetCount + run <= _capacity && Top(to) == colour)
                            _moveBuffer[end++] = from | (to << 4) | (run << 8);
                    }
                    else if (targetCount == 0)
                    {
                        // A box that is one run gains nothing from moving into an empty box, and
                        // all empty boxes are alike, so only the first is tried.
                        if (run < count) _moveBuffer[end++] = from | (to << 4) | (run << 8);
                        break;
                    }
                }
            }
        }
        return end;
    }

    private void Shift(int from, int to, int count)
    {
        var fromBase = from * MaxCapacity;
        var toBase = to * MaxCapacity;
        for (var i = 0; i < count; i++)
            _cells[toBase + _counts[to] + i] = _cells[fromBase + _counts[from] - count + i];
        _counts[to] += count;
        _counts[from] -= count;
    }

    private int Top(int box) => _cells[box * MaxCapacity + _counts[box] - 1];

    private int Run(int box)
    {
        var top = Top(box);
        var n = 1;
        var at = box * MaxCapacity + _counts[box] - 1;
        while (n < _counts[box] && _cells[at - n] == top) n++;
        return n;
    }

    private bool IsDone(int box) => _counts[box] == _capacity && Run(box) == _capacity;

    private int DoneCount()
    {
        var done = 0;
        for (var b = 0; b < _boxCount; b++)
            if (IsDone(b)) done++;
        return done;
    }

    /// <summary>The position with the boxes sorted, so boards that differ only in box order meet once.</summary>
    private (UInt128, UInt128) Key()
    {
        for (var b = 0; b < _boxCount; b++)
        {
            ulong code = 0;
            var at = b * MaxCapacity;
            for (var s = 0; s < _counts[b]; s++) code |= (ulong)(_cells[at + s] + 1) << (4 * s);
            var i = b;
            while (i > 0 && _codes[i - 1] > code) { _codes[i] = _codes[i - 1]; i--; }
            _codes[i] = code;
        }
        UInt128 low = 0, high = 0;
        for (var b = 0; b < _boxCount; b++)
        {
            if (b < 6) low |= (UInt128)_codes[b] << (20 * b);
            else high |= (UInt128)_codes[b] << (20 * (b - 6));
        }
        return (low, high);
    }
}
