using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Gift;

/// <summary>
/// The card for earnings made while the app was closed. Nothing in the game opens it and nothing
/// is paid through it; both buttons close it, so it never holds the player.
/// </summary>
public class OfflinePopup : PopupBase
{
    public const int TitleText = 2094;
    public const int OKText = 2016;
    public const int DoubleText = 2095;

    public SceneObject? popup, panel;
    public Text? txtTitle, txtMoney;
    public Button? btnOK, btnX2;
    public SceneObject? bg;
    public Text? txtOK, txtX2;

    protected override void Start()
    {
        btnOK?.OnClick.AddListener(TouchOK);
        btnX2?.OnClick.AddListener(TouchX2);
    }

    protected override void OnEnable()
    {
        EvtSvc.AddListener(EvtID.ChangeLanguage, PaintTexts);
        PaintTexts();
    }

    protected override void OnDisable() => EvtSvc.RemoveListener(EvtID.ChangeLanguage, PaintTexts);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        btnOK?.OnClick.RemoveListener(TouchOK);
        btnX2?.OnClick.RemoveListener(TouchX2);
    }

    private void PaintTexts()
    {
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(TitleText);
        if (txtOK != null) txtOK.Content = I18N.Instance.GetString(OKText);
        if (txtX2 != null) txtX2.Content = I18N.Instance.GetString(DoubleText);
    }

    /// <summary>A card from its template on the dialogs' layer.</summary>
    public static void Open(decimal money)
    {
        RewardTemplates.Register();
        GlobalUI.instance.Open<OfflinePopup>(RewardTemplates.OfflinePopup, GlobalUI.DialogParent, card => card.OpenPopup(money));
    }

    public void OpenPopup(decimal money)
    {
        SceneObject.SetActive(true);
        // The copy came up before its labels were bound: paint them now.
        PaintTexts();
        InitData(money);
        InitViews();
    }

    /// <summary>The amount, so the card does not show a stale one; it pays nothing.</summary>
    public void InitData(decimal money)
    {
        if (txtMoney != null) txtMoney.Content = "+" + money.ToString("0.##", CultureInfo.InvariantCulture);
    }

    public void InitViews()
    {
        Hide(popup, panel, txtTitle?.SceneObject, txtMoney?.SceneObject, btnOK?.SceneObject, btnX2?.SceneObject, bg);
        StartReveal(
            (0.01f, () => Reveal(popup)),
            (0.1f, () => Reveal(panel)),
            (0.2f, () => Reveal(txtTitle?.SceneObject)),
            (0.3f, () => Reveal(txtMoney?.SceneObject)),
            (0.4f, () => Reveal(btnOK?.SceneObject)),
            (0.5f, () => Reveal(btnX2?.SceneObject)),
            (0.6f, () => Reveal(bg)));
    }

    /// <summary>Closes the card; what offline earnings pay is not decided, so nothing is paid.</summary>
    public void TouchOK() => CloseWith(null, popup);

    /// <summary>As OK: the doubled payment has no reward flow behind it.</summary>
    public void TouchX2() => CloseWith(null, popup);
}
