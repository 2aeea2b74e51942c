using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The reward card of the wheel, the calendar and the tasks: the kind's icon and the amount, one
/// OK. A fresh copy per reward, opened through <see cref="RewardCardQueue"/>, destroyed when closed.
/// </summary>
public class SpinRewardPopup : PopupBase
{
    public const int TitleText = 2070;
    public const int OKText = 2116;

    public SceneObject? popup, Light, Panel;
    public Image? imgReward;
    public Text? txtCoin, txtTitle, txtBtnOK;
    /// <summary>The prop's name under its star; empty for the currencies.</summary>
    public Text? txtName;
    public Button? btnOK;
    public Action? CB;
    public Action? OK_Anim_CB;
    public bool islight;

    /// <summary>The kind and amount shown.</summary>
    public SHOPITEM Kind { get; private set; }
    public int Count { get; private set; }

    protected override void Start() => btnOK?.OnClick.AddListener(TouchOK);

    protected override void OnEnable() => PaintTexts();

    private void PaintTexts()
    {
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(TitleText);
        if (txtBtnOK != null) txtBtnOK.Content = I18N.Instance.GetString(OKText);
    }

    /// <summary><paramref name="CB"/> runs on OK; <paramref name="OK_CB"/> 0.3 s into the reveal, when given.</summary>
    public void OpenPopup(SHOPITEM shopItem, int count, Action? CB, Action? OK_CB, Sprite? icon = null)
    {
        this.CB = CB;
        OK_Anim_CB = OK_CB;
        SceneObject.SetActive(true);
        // The copy came up before its labels were bound: paint them now.
        PaintTexts();
        InitData(shopItem, count, icon);
        InitViews();
    }

    private void InitData(SHOPITEM shopItem, int count, Sprite? icon)
    {
        Kind = shopItem;
        Count = count;
        if (imgReward != null)
        {
            RewardArt.Paint(imgReward, shopItem, icon);
            imgReward.RectTransform!.SizeDelta = RewardArt.CardSize(shopItem) * 2;
        }
        if (txtCoin != null) txtCoin.Content = "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtName != null) txtName.Content = RewardArt.NameText(shopItem) is { } id ? I18N.Instance.GetString(id) : "";
    }

    private void InitViews()
    {
        Hide(popup, Panel, txtCoin?.SceneObject, btnOK?.SceneObject, Light);
        StartReveal(
            (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
            (0.1f, () => Reveal(Panel)),
            (0.25f, () => Reveal(txtCoin?.SceneObject)),
            (0.3f, () => TweenRecipeKit.Call(OK_Anim_CB)),
            (0.45f, () => Reveal(btnOK?.SceneObject)));
    }

    /// <summary>Closes once, however often it is tapped; the caller's step runs first.</summary>
    public void TouchOK() => CloseWith(CB, popup);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RewardCardQueue.Closed();
    }
}
