using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// The shop's reward card: the bought kind's picture, "+" and the amount, and an OK button that
/// runs the opener's callback and takes the card away.
/// </summary>
public class ShopRewardPopup : PopupBase
{
    public SceneObject? popup, Light, panel;
    public Image? ImgReward;
    public Text? txtTitle, txtCount, txtOK;
    public Button? btnOK;
    public bool islight;
    private Action? _ok;

    protected override void Start() => btnOK?.OnClick.AddListener(TouchOK);

    public void OpenPopup(SHOPITEM shopItem, int count, Action? OK_CB)
    {
        _ok = OK_CB;
        SceneObject.SetActive(true);
        if (ImgReward != null) ImgReward.Sprite = ArtCatalog.Sprite(RewardArt.Of(shopItem));
        if (txtCount != null) txtCount.Content = "+" + count;
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(ShopStrings.RewardTitle);
        if (txtOK != null) txtOK.Content = I18N.Instance.GetString(ShopStrings.OK);
        Hide(popup, panel, ImgReward?.SceneObject, txtCount?.SceneObject, btnOK?.SceneObject, Light);
        StartReveal(
            (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
            (0.1f, () => Reveal(panel)),
            (0.2f, () => Reveal(ImgReward?.SceneObject)),
            (0.3f, () => Reveal(txtCount?.SceneObject)),
            (0.4f, () => Reveal(btnOK?.SceneObject)));
    }

    public void TouchOK() => CloseWith(_ok, popup);
}
