using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The party effect: three banners slide in and a light blinks while a party runs; in the
/// last seconds of the calm the light blinks a warning. Party and warning share one flag, so a
/// party that starts during a warning blink shows once that blink is over.
/// </summary>
public sealed class PartyEff : Component
{
    public SceneObject? Eff_1, Eff_2, Eff_3;
    public Image? Eff_Light;
    public System.Numerics.Vector3 Eff_1_Trans, Eff_2_Trans, Eff_3_Trans;
    public Color Effcolor_PartyLight = new(1f, 0.55f, 0.9f, 0.55f);
    public Color Effcolor_WarningLight = new(1f, 0.2f, 0.2f, 0.5f);
    public bool isShow;
    public Tween? Eff1Tween, Eff3Tween;

    /// <summary>How far above its place a banner slides in from (and out to): it stays in the band above the boxes.</summary>
    public const float SlideReach = 40;

    protected override void Start()
    {
        Eff1Tween = CharaTween.LocalShakeYTween(Eff_1, 1, 1, -1);
        Eff1Tween?.Pause();
        Eff3Tween = CharaTween.LocalShakeYTween(Eff_3, 1, 1, -1);
        Eff3Tween?.Pause();
    }

    public void ShowEff()
    {
        if (isShow) return;
        LogManager.Log("派对特效!");
        foreach (var e in new[] { Eff_1, Eff_2, Eff_3 }) e?.SetActive(false);
        Eff_1_Trans = Eff_1?.Transform.LocalPosition ?? default;
        Eff_2_Trans = Eff_2?.Transform.LocalPosition ?? default;
        Eff_3_Trans = Eff_3?.Transform.LocalPosition ?? default;
        isShow = true;
        LogManager.Log("显示派对特效");
        DelayedCall(0.01f, () =>
        {
            if (Eff_Light != null) CharaTween.Twinkling(Eff_Light, Effcolor_PartyLight, 0.5f, 10, () => Eff_Light.SceneObject.SetActive(false));
            CharaTween.ShowMoveY(Eff_1, Eff_1_Trans.Y + SlideReach, 1);
        });
        DelayedCall(0.1f, () => CharaTween.ShowMoveY(Eff_2, Eff_2_Trans.Y + SlideReach, 1));
        DelayedCall(0.2f, () => CharaTween.ShowMoveY(Eff_3, Eff_3_Trans.Y + SlideReach, 1));
    }

    public void HideEff()
    {
        LogManager.Log("隐藏派对特效");
        isShow = false;
        DelayedCall(0.01f, () =>
        {
            Eff1Tween?.Pause();
            SlideOut(Eff_1, Eff_1_Trans);
        });
        DelayedCall(0.1f, () => SlideOut(Eff_2, Eff_2_Trans));
        DelayedCall(0.2f, () =>
        {
            Eff3Tween?.Pause();
            SlideOut(Eff_3, Eff_3_Trans);
        });
    }

    private static void SlideOut(SceneObject? banner, System.Numerics.Vector3 home)
    {
        if (banner == null) return;
        CharaTween.HideMoveY(banner, home.Y + SlideReach, 1, () =>
        {
            banner.SetActive(false);
            banner.Transform.LocalPosition = home;
        });
    }

    public void showWarning()
    {
        if (isShow) return;
        isShow = true;
        DelayedCall(0.01f, () =>
        {
            if (Eff_Light == null) return;
            Eff_Light.Color = Color.white;
            CharaTween.Twinkling(Eff_Light, Effcolor_WarningLight, 0.3f, 2, () =>
            {
                Eff_Light.SceneObject.SetActive(false);
                DelayedCall(1 - 2 * 0.3f, () => isShow = false);
            });
        });
    }
}
