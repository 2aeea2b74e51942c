using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// The shop's reward card: the bought kind's picture in its circle, "+" and the amount under the
/// purchase's ribbon, and an OK button that runs the opener's callback and takes the card away.
/// A reward card like the wheel's and the chest's, it waits its turn behind any card already up.
/// </summary>
public class ShopRewardPopup : RewardCard
{
    /// <summary>The picture fills its circle, whatever the kind.</summary>
    public static readonly Vector2 PictureSize = new(200, 200);

    private Action? _ok;

    protected override Action? OkStep => _ok;

    protected override int TitleId => ShopStrings.RewardTitle;

    protected override Vector2 IconSize(SHOPITEM kind) => PictureSize;

    public void OpenPopup(SHOPITEM shopItem, int count, Action? OK_CB)
    {
        _ok = OK_CB;
        Show(shopItem, count, null);
    }

    protected override void InitViews()
    {
        Hide(popup, Panel, imgReward?.SceneObject, txtCoin?.SceneObject, btnOK?.SceneObject, Light);
        StartReveal(
            (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
            (0.1f, () => Reveal(Panel)),
            (0.2f, () => Reveal(imgReward?.SceneObject)),
            (0.3f, () => Reveal(txtCoin?.SceneObject)),
            (0.4f, () => Reveal(btnOK?.SceneObject)));
    }
}
