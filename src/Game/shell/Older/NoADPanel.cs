using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>
/// The older shell's short toast: it rises to its place while it pops in, pops out again,
/// destroys itself and then calls back. A fresh copy per toast, one at a time
/// (<see cref="GlobalPopUI.ShowNoAD"/>).
/// </summary>
public class NoADPanel : Component
{
    public Text? tip;

    public void Show(string Tip, Action? cb)
    {
        if (tip != null) tip.Content = Tip;
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        GlobalState.ADShow = ADShow.NoADShow;
        Transform.TweenLocalPositionY(0, 1f);
        LogManager.Log("noad::准备展示");
        CharaTween.ShowView(SceneObject, 0.5f, () =>
        {
            LogManager.Log("noad::展示完了");
            CharaTween.HideView(SceneObject, 0.5f, () =>
            {
                LogManager.Log("noad::关闭");
                SceneObject.Destroy(SceneObject);
                TweenRecipeKit.Call(cb);
            });
        });
    }
}
