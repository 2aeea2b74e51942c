using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Bars;

/// <summary>A marker component of the loading transition; it does nothing.</summary>
public class TranToLoading : Component
{
    protected override void Start()
    {
    }
}
