using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>The base of the older panels: showing one runs <see cref="Init"/>, hiding it runs <see cref="Outit"/>.</summary>
public class PanelBase : Component
{
    public virtual void Init()
    {
    }

    public virtual void Outit()
    {
    }

    public virtual void Hide()
    {
    }

    public virtual void Show() => SceneObject.SetActive(true);

    protected override void OnEnable() => Init();

    protected override void OnDisable() => Outit();
}
