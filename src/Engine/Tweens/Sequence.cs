namespace Tamblewick.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Items are placed by
/// <see cref="Append"/>, <see cref="Join"/>, <see cref="Insert"/> and the interval and callback
/// forms; they must be added before the sequence's first update. Items run in the order added,
/// so at equal times the later one writes last. An endless tween inside plays one loop.
/// A tween inside whose target dies ends the whole sequence silently.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public double Start;
        public double Length;
        public Tween? Tween;
        public Action? Callback;
        public bool DoneInPass;
    }

    private readonly List<Item> _items = new(4);
    private double _lastStart;
    private int _pass;
    private double _position;

    internal Sequence() : base(0) => Ease = Ease.Linear;

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start of the item appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween, join: true);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Place(CheckTime(time), tween);

    /// <summary>Lengthens the timeline by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        Duration += CheckTime(seconds);
        return this;
    }

    /// <summary>Places <paramref name="callback"/> at the end of the timeline; it runs once per loop.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    /// <summary>Places <paramref name="callback"/> at <paramref name="time"/> seconds; it runs once per loop.</summary>
    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(CheckTime(time), callback);

    private Sequence Place(double at, Tween tween, bool join = false)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween.Owner != null || tween.IsStarted || tween.IsKilled || ReferenceEquals(tween, this))
            throw new ArgumentException("Only a new tween that is in no sequence can be placed; make a fresh one.", nameof(tween));
        tween.Owner = this;
        var length = tween.NestedDuration;
        _items.Add(new Item { Start = at, Length = length, Tween = tween });
        if (!join) _lastStart = at;
        Duration = (float)Math.Max(Duration, at + length);
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        _items.Add(new Item { Start = at, Callback = callback });
        _lastStart = at;
        Duration = (float)Math.Max(Duration, at);
        return this;
    }

    private void CheckOpen()
    {
        if (IsStarted || IsKilled)
            throw new InvalidOperationException("A sequence is fixed once it has started; build it before its first update.");
    }

    private static float CheckTime(float seconds) =>
        float.IsNaN(seconds) || seconds < 0
            ? throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times in a sequence are zero or more seconds.")
            : seconds;

    internal override bool Animates(object target)
    {
        if (base.Animates(target)) return true;
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween?.Animates(target) == true) return true;
        return false;
    }

    // A nested sequence's items may complete again in the parent's next pass; its values are
    // rewound (or played back) by the parent's own moves.
    internal override void BeginPass()
    {
        base.BeginPass();
        for (var i = 0; i < _items.Count; i++) ResetItem(i);
    }

    private double TimelineAt(int loop, double fraction) => Math.Clamp(EasedProgress(loop, fraction), 0, 1) * (double)Duration;

    private protected override void Render(int loop, double fraction, bool backward)
    {
        if (loop < _pass) Rewind();
        while (_pass < loop)
        {
            MoveTo(TimelineAt(_pass, 1));
            if (IsDoomed) return;
            _pass++;
            for (var i = 0; i < _items.Count; i++) ResetItem(i);
            if (LoopType != LoopType.Yoyo) RewindItems();
        }
        MoveTo(TimelineAt(loop, fraction));
    }

    private void Rewind()
    {
        RewindItems();
        for (var i = 0; i < _items.Count; i++) ResetItem(i);
        _pass = 0;
    }

    // Back to the timeline's start, latest item first so the earliest writes its start value last.
    private void RewindItems()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.GoTo(0, backward: true);
        _position = 0;
    }

    private void ResetItem(int i)
    {
        var item = _items[i];
        item.DoneInPass = false;
        _items[i] = item;
        item.Tween?.BeginPass();
    }

    private void MoveTo(double target)
    {
        if (target >= _position) Forward(target);
        else Backward(target);
        _position = target;
    }

    private void Forward(double target)
    {
        for (var i = 0; i < _items.Count && !IsDoomed; i++)
        {
            var item = _items[i];
            if (item.DoneInPass || item.Start > target + Epsilon) continue;
            if (item.Tween == null)
            {
                item.DoneInPass = true;
                _items[i] = item;
                Invoke(item.Callback, "sequence");
                continue;
            }
            if (item.Tween.IsTargetDead) { Doom(); return; }
            var local = Math.Min(target - item.Start, item.Length);
            item.Tween.GoTo(local, backward: false);
            if (local >= item.Length - Epsilon)
            {
                item.DoneInPass = true;
                _items[i] = item;
            }
        }
    }

    // A yoyo pass: values run back, callbacks stay quiet.
    private void Backward(double target)
    {
        for (var i = _items.Count - 1; i >= 0 && !IsDoomed; i--)
        {
            var item = _items[i];
            if (item.Tween == null || item.Start > _position + Epsilon || item.Start + item.Length < target - Epsilon) continue;
            if (item.Tween.IsTargetDead) { Doom(); return; }
            item.Tween.GoTo(Math.Clamp(target - item.Start, 0, item.Length), backward: true);
        }
    }
}
