using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Economy.OlderShop;

// The panel's coming in and going, and the show of a theme switch.
public partial class ShopPanel
{
    private const float ClosedScrollHeight = 38;
    private bool _hiding;

    public override void Show()
    {
        base.Show();
        EventCenter.GetInstance().EventTrigger(HomeSceneManager.ShopBadgeEvent, false);
        foreach (var part in new[] { Top_SHOP, Top_Coin, btnAD?.SceneObject, shopBox, SwitchBg?.SceneObject, SwitchIcon }) part?.SetActive(false);
        CharaTween.ShowFade(SceneObject, 0.3f);
        Tweens.Sequence().SetTarget(this)
            .InsertCallback(0.01f, () => CharaTween.ShowMoveX(Top_SHOP, -750, 0.5f))
            .InsertCallback(0.1f, () => CharaTween.ShowMoveX(Top_Coin, 700, 0.5f))
            .InsertCallback(0.2f, () =>
            {
                var height = Mid?.Size.Y ?? 0;
                LogManager.Log(string.Format("Screen.height::{0}", height));
                shopBox?.SetActive(true);
                shopScroll?.TweenSizeDelta(shopScroll.SizeDelta with { Y = 0.6f * height }, 0.5f);
            })
            .InsertCallback(0.3f, () => CharaTween.ShowFade(btnAD?.SceneObject, 0.5f));
        LogManager.Log("ShopOpen");
    }

    /// <summary>Closes the panel (once, however often quit is tapped) and brings the older home's main panel back.</summary>
    public override void Hide()
    {
        if (_hiding) return;
        _hiding = true;
        if (btnQuit != null) btnQuit.Interactable = false;
        void Close() => CharaTween.HideFade(SceneObject, 0.3f, () => AppManager.Instance?.AppSceneManager?.homeSceneManager?.OpenMain());
        if (shopScroll == null) Close();
        else shopScroll.TweenSizeDelta(shopScroll.SizeDelta with { Y = ClosedScrollHeight }, 0.2f).OnComplete(Close);
    }

    /// <summary>The theme switch's show: a flash grows over the panel and the cap flies across; <paramref name="cb"/> when the flash is full.</summary>
    public void SwitchAnim(Action? cb)
    {
        MusicMgr.GetInstance().PlaySound("ShopSwitch", false);
        if (SwitchBg != null)
        {
            var bg = SwitchBg.SceneObject;
            bg.SetActive(true);
            CharaTween.Show_Multiply_N(bg, 10, 1, Ease.Linear, () =>
            {
                TweenRecipeKit.Call(cb);
                CharaTween.HideFade(bg, 1);
            });
        }
        else TweenRecipeKit.Call(cb);
        if (SwitchIcon != null) CosmeticCelebration.Fly(SwitchIcon.Transform, -350, 0, SwitchAnimXEaseCurve, SwitchAnimYEaseCurve);
    }
}
