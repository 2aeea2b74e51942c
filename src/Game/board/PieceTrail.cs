using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// A piece's trail: sparkles dropped along the way it moves, none while it rests, so a trail
/// shows exactly the flights.
/// </summary>
public sealed class PieceTrail : Component
{
    /// <summary>Sparkles per world unit travelled.</summary>
    public const float PerUnit = 30f;

    public ParticleEmitter? emitter;
    private Vector3 _last;
    private float _debt;
    private bool _placed;

    protected override void Update()
    {
        var here = Transform.Position;
        if (!_placed) { _last = here; _placed = true; return; }
        var travelled = Vector3.Distance(here, _last);
        _last = here;
        // A relayout moves a piece in one frame: no sparkles for a jump in place.
        if (emitter == null || travelled < 1e-4f || travelled > 2f) return;
        _debt += travelled * PerUnit;
        var n = (int)_debt;
        _debt -= n;
        if (n > 0) emitter.Emit(Math.Min(n, 8));
    }
}
