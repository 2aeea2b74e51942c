using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>The toast for not enough currency; its text is in the template.</summary>
public class NotEnough : ToastBase
{
    public SceneObject? notEnough;

    protected override SceneObject? Body => notEnough;
    public override int ShownMilliseconds => 1000;
}
