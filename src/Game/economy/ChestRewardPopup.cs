using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>The reward card of the free chest: a star pulsing behind the icon.</summary>
public class ChestRewardPopup : RewardCard
{
    public SceneObject? bg2;
    public Image? StarImage;
    public Action? OK_CB;
    public Sprite? sp_Coin, sp_Phy, sp_Diamond, sp_Prop;
    private Tween? _glow;

    protected override Action? OkStep => OK_CB;

    protected override Sprite? KindSprite(SHOPITEM kind) => kind switch
    {
        SHOPITEM.COIN => sp_Coin,
        SHOPITEM.SUGGEST => sp_Prop,
        SHOPITEM.PHYSICAL => sp_Phy,
        SHOPITEM.DIAMOND => sp_Diamond,
        _ => null,
    };

    /// <summary><paramref name="OK_CB"/> runs on OK.</summary>
    public void OpenPopup(SHOPITEM shopItem, int count, Action? OK_CB)
    {
        this.OK_CB = OK_CB;
        Show(shopItem, count, null);
    }

    protected override void InitViews()
    {
        Hide(popup, Panel, bg2, txtCoin?.SceneObject, btnOK?.SceneObject, Light);
        StartReveal(
            (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
            (0.1f, () => Reveal(Panel)),
            (0.15f, () => Reveal(bg2)),
            (0.35f, () => Reveal(txtCoin?.SceneObject)),
            (0.45f, () => Reveal(btnOK?.SceneObject)));
    }

    // The star behind the icon breathes: a fade to the other end whenever it rests at one.
    protected override void Update() => _glow = SkovTween.StarFlash(StarImage, _glow);
}
