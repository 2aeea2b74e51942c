using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop;

/// <summary>
/// Whether the game's home screen has come in and finished its reveal (its last buttons are in
/// by 1.7 s), so what follows is the home screen at rest: for <c>--set bench=1</c> on the game.
/// </summary>
internal sealed class HomeArrival
{
    public const double RevealSeconds = 2.2;

    private readonly EngineContext _ctx;
    private double _since = -1;

    public HomeArrival(EngineContext ctx) => _ctx = ctx;

    /// <summary>Called once a frame; true from the frame the home screen has been up for <see cref="RevealSeconds"/>.</summary>
    public bool Settled()
    {
        if (_ctx.Scenes.FindFirst<HomeUIMgr>() == null)
        {
            _since = -1;
            return false;
        }
        var now = _ctx.Clock.UnscaledTime;
        if (_since < 0) _since = now;
        return now - _since >= RevealSeconds;
    }
}
