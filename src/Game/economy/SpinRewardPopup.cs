/*
 * Shows one reward and brings it in by timed steps. OpenPopup stores both callbacks, then the
 * base's Show paints icon and amount and calls InitViews, which hides the parts and schedules
 * their return.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>The reward card of the wheel, the calendar and the tasks.</summary>
public class SpinRewardPopup : RewardCard
{
    public Action? CB;
    public Action? OK_Anim_CB;
    public Sprite? sp_Coin, sp_Phy, sp_Diamond, sp_RemoveADs, sp_Tickets, sp_Suggestion;

    protected override Action? OkStep => CB;

    /// <summary>
    /// Null, from an unset field or a kind such as UNDO, makes Show fall back to RewardArt's
    /// picture; an icon passed to OpenPopup beats both.
    /// </summary>
    protected override Sprite? KindSprite(SHOPITEM kind) => kind switch
    {
        SHOPITEM.COIN => sp_Coin,
        SHOPITEM.REMOVEADS => sp_RemoveADs,
        SHOPITEM.SUGGEST => sp_Suggestion,
        SHOPITEM.PHYSICAL => sp_Phy,
        SHOPITEM.DIAMOND => sp_Diamond,
        SHOPITEM.TICKET => sp_Tickets,
        _ => null,
    };

    /// <summary><paramref name="CB"/> runs on OK; <paramref name="OK_CB"/> 0.3 s into the reveal, when given.</summary>
    public void OpenPopup(SHOPITEM shopItem, int count, Action? CB, Action? OK_CB, Sprite? icon = null)
    {
        this.CB = CB;
        OK_Anim_CB = OK_CB;
        Show(shopItem, count, icon);
    }

    protected override void InitViews()
    {
        Hide(popup, Panel, txtCoin?.SceneObject, btnOK?.SceneObject, Light);
        // OK_Anim_CB is read only when its step fires, 0.15 s before the OK button's reveal.
        StartReveal(
            (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
            (0.1f, () => Reveal(Panel)),
            (0.25f, () => Reveal(txtCoin?.SceneObject)),
            (0.3f, () => TweenRecipeKit.Call(OK_Anim_CB)),
            (0.45f, () => Reveal(btnOK?.SceneObject)));
    }
}
