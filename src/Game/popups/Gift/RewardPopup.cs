using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Gift;

/// <summary>
/// The generic reward card: the kind's icon and "+count", revealed piece by piece; OK runs the
/// caller's step, puts time back to normal and destroys the card 600 ms later on the countdown
/// service's timer. A fresh copy per reward.
/// </summary>
public class RewardPopup : PopupBase
{
    public const int TitleText = RewardCard.TitleText;
    public const int OKText = RewardCard.OKText;
    /// <summary>How long the closed card stays before it is destroyed.</summary>
    public const double DestroyDelayMs = 600;

    public Button? btnOK, btnCancel;
    public Image? Img1;
    public Text? txtItemNum1;
    public SceneObject? popup;
    public Sprite? spr_Coin, spr_Diamond, spr_Physical, spr_Ticket, spr_RemoveAD, spr_Suggestion;
    public SceneObject? panel, bg, title, bg2;
    public Action? btnOKCallback;
    private (SHOPITEM Item, int Count) reward;
    private bool _closed;

    /// <summary>The kind and count shown; setting it paints them as <see cref="InitData"/> does.</summary>
    public (SHOPITEM Item, int Count) Reward
    {
        get => reward;
        set => InitData(value.Item, value.Count);
    }

    /// <summary>True once OK has been taken; the copy goes 600 ms later.</summary>
    public bool IsClosed => _closed;

    protected override void Start() => btnOK?.OnClick.AddListener(ClosePopup);

    protected override void OnEnable() => PaintTexts();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        btnOK?.OnClick.RemoveListener(ClosePopup);
    }

    private void PaintTexts()
    {
        if (title?.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Content = I18N.Instance.GetString(TitleText);
        if (btnOK?.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } caption) caption.Content = I18N.Instance.GetString(OKText);
    }

    /// <summary>A card from its template on the layer above the dialogs.</summary>
    public static void Open(SHOPITEM shopItem, int count, Action? OK_CB)
    {
        RewardTemplates.Register();
        GlobalUI.instance.Open<RewardPopup>(RewardTemplates.RewardPopup, GlobalUI.SystemParent, card => card.OpenPopup(shopItem, count, OK_CB));
    }

    public void OpenPopup(SHOPITEM shopItem, int count, Action? OK_CB)
    {
        SceneObject.SetActive(true);
        PaintTexts();
        btnOKCallback = OK_CB;
        InitData(shopItem, count);
        InitViews();
    }

    /// <summary>The kind's icon (a kind without one keeps the template's) and "+count".</summary>
    public void InitData(SHOPITEM shopItem, int count)
    {
        reward = (shopItem, count);
        var icon = shopItem switch
        {
            SHOPITEM.COIN => spr_Coin,
            SHOPITEM.REMOVEADS => spr_RemoveAD,
            SHOPITEM.SUGGEST => spr_Suggestion,
            SHOPITEM.PHYSICAL => spr_Physical,
            SHOPITEM.DIAMOND => spr_Diamond,
            SHOPITEM.TICKET => spr_Ticket,
            _ => null,
        };
        if (Img1 != null && icon != null) Img1.Sprite = icon;
        if (txtItemNum1 != null) txtItemNum1.Content = "+" + count.ToString(CultureInfo.InvariantCulture);
    }

    public void InitViews()
    {
        Hide(popup, panel, bg, title, txtItemNum1?.SceneObject, btnOK?.SceneObject, bg2, btnCancel?.SceneObject);
        StartReveal(
            (0.1f, () => Reveal(popup)),
            (0.3f, () => Reveal(panel)),
            (0.5f, () => Reveal(bg)),
            (0.7f, () => Reveal(title)),
            (0.9f, () => Reveal(txtItemNum1?.SceneObject)),
            (1.1f, () => Reveal(btnOK?.SceneObject)),
            (1.3f, () => Reveal(bg2)),
            (1.5f, () => Reveal(btnCancel?.SceneObject)));
    }

    /// <summary>
    /// OK. Mended: the button stayed live for the 600 ms before the card went, so a second tap ran
    /// the caller's step again; the first tap unbinds it.
    /// </summary>
    public void ClosePopup()
    {
        if (_closed) return;
        _closed = true;
        btnOK?.OnClick.RemoveListener(ClosePopup);
        if (btnOK != null) btnOK.Interactable = false;
        SoundMgr.Instance?.PlayClickSound();
        TweenRecipeKit.Call(btnOKCallback);
        Time.TimeScale = 1;
        if (TimeManager.Instance?.pt is { } timer) timer.Add(DestroyDelayMs, 1, _ => End());
        else End();
    }
}
