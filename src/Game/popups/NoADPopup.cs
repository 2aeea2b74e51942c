using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>The toast for no advertisement (or no hint) available; its text is in the template.</summary>
public class NoADPopup : ToastBase
{
    public SceneObject? NoAD;

    protected override SceneObject? Body => NoAD;
    public override int ShownMilliseconds => 1000;
}
