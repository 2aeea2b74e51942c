namespace Tamblewick.Engine;

/// <summary>
/// A tween of one value through a getter and a setter. The getter is read once, at the first
/// update after the delay; every update writes through the setter.
/// </summary>
public sealed class Tweener<T, TMath> : Tween where TMath : struct, ITweenMath<T>
{
    // Either a bare getter/setter pair or static accessors over the target, so tweens made by
    // the target extensions capture nothing.
    private readonly Func<T>? _get;
    private readonly Action<T>? _set;
    private readonly Func<object, T>? _getOf;
    private readonly Action<object, T>? _setOf;
    private readonly T _value;
    private T _start = default!;
    private T _end = default!;
    private T _change = default!;

    internal Tweener(Func<T> get, Action<T> set, T value, float duration) : base(duration)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _value = value;
        Ease = Ease.OutQuad;
    }

    internal Tweener(object target, Func<object, T> get, Action<object, T> set, T value, float duration) : base(duration)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        _getOf = get;
        _setOf = set;
        _value = value;
        Ease = Ease.OutQuad;
    }

    /// <summary>Moves the far end given the near one, once both are known (a rotation's short way round).</summary>
    internal Func<T, T, T>? AdjustFarEnd { get; set; }

    /// <summary>The value written at the start of the first loop (known once started).</summary>
    public T StartValue => _start;
    /// <summary>The value written at the end of the first loop (known once started).</summary>
    public T EndValue => _end;

    private protected override void OnFirstStart()
    {
        T current;
        try { current = _get != null ? _get() : _getOf!(Target!); }
        catch (Exception ex) { Log.Exception(ex, "Tween getter"); Doom(); return; }
        var given = IsRelative ? TMath.Add(current, _value) : _value;
        if (IsFrom) { _end = current; _start = AdjustFarEnd == null ? given : AdjustFarEnd(current, given); }
        else { _start = current; _end = AdjustFarEnd == null ? given : AdjustFarEnd(current, given); }
        _change = TMath.Subtract(_end, _start);
    }

    private protected override void Render(int loop, double fraction, bool backward)
    {
        var p = EasedProgress(loop, fraction);
        // Exact ends: a float lerp at 1 may miss the end value by a rounding step.
        var value = p == 0 ? _start : p == 1 ? _end : TMath.Lerp(_start, _end, p);
        if (LoopType == LoopType.Incremental && loop > 0) value = TMath.Add(value, TMath.Scale(_change, loop));
        try
        {
            if (_set != null) _set(value);
            else _setOf!(Target!, value);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Tween setter");
            Doom();
        }
    }
}
