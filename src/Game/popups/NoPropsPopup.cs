using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>The toast for an item that cannot be used.</summary>
public class NoPropsPopup : ToastBase
{
    public SceneObject? NoProps;
    public Text? TxtCount;

    protected override SceneObject? Body => NoProps;
    public override int ShownMilliseconds => 2000;

    protected override void Start()
    {
        if (TxtCount != null) TxtCount.Content = I18N.Instance.GetString(2144);
    }
}
