using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// What the reward cards (the wheel's, the chest's, the shop's) share: the kind's icon, the
/// amount, the prop's name and one OK that runs the caller's step once and closes. A fresh copy per reward, opened through
/// <see cref="RewardCardQueue"/>, destroyed when closed; each card has its own reveal.
/// </summary>
public abstract class RewardCard : PopupBase
{
    public const int TitleText = 2070;
    public const int OKText = 2116;

    public SceneObject? popup, Light, Panel;
    public Image? imgReward;
    public Text? txtCoin, txtTitle, txtBtnOK;
    /// <summary>The prop's name under its star; empty for the currencies.</summary>
    public Text? txtName;
    public Button? btnOK;
    public bool islight;

    /// <summary>The kind and amount shown.</summary>
    public SHOPITEM Kind { get; private set; }
    public int Count { get; private set; }

    /// <summary>What OK runs before the card closes.</summary>
    protected abstract Action? OkStep { get; }

    /// <summary>The string-table text of the card's ribbon.</summary>
    protected virtual int TitleId => TitleText;

    /// <summary>The icon's size on this card.</summary>
    protected virtual Vector2 IconSize(SHOPITEM kind) => RewardArt.CardSize(kind) * 2;

    /// <summary>The card's own picture for a kind, when it holds one; else every reward's picture of it is shown.</summary>
    protected virtual Sprite? KindSprite(SHOPITEM kind) => null;

    protected override void Start() => btnOK?.OnClick.AddListener(TouchOK);

    protected override void OnEnable() => PaintTexts();

    protected void PaintTexts()
    {
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(TitleId);
        if (txtBtnOK != null) txtBtnOK.Content = I18N.Instance.GetString(OKText);
    }

    /// <summary>Activates the card with its kind and amount, then its reveal.</summary>
    protected void Show(SHOPITEM shopItem, int count, Sprite? icon)
    {
        SceneObject.SetActive(true);
        // The copy came up before its labels were bound: paint them now.
        PaintTexts();
        Kind = shopItem;
        Count = count;
        if (imgReward != null)
        {
            RewardArt.Paint(imgReward, shopItem, icon ?? KindSprite(shopItem));
            imgReward.RectTransform!.SizeDelta = IconSize(shopItem);
        }
        if (txtCoin != null) txtCoin.Content = "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtName != null) txtName.Content = RewardArt.NameText(shopItem) is { } id ? I18N.Instance.GetString(id) : "";
        InitViews();
    }

    protected abstract void InitViews();

    /// <summary>Closes once, however often it is tapped; the caller's step runs first.</summary>
    public void TouchOK() => CloseWith(OkStep, popup);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RewardCardQueue.Closed();
    }
}
