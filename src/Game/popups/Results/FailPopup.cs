using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// A lost-level card with a countdown: "try again" becomes usable when the count reaches 0 and
/// restarts the level after a rewarded advertisement (whatever its outcome); "no thanks" goes home
/// after an interstitial. A fresh copy under "SafeArea_Tip".
/// </summary>
public sealed class FailPopup : PopupBase
{
    public SceneObject? popup, Panel;
    public Text? txt1, txt2, txtCont;
    public SceneObject? Skull;
    public Button? btnContinue, btnNoThanks;
    public Text? txtContinue, txtNoThanks;
    public float initialValue = 6, decreaseRate = 1, currentValue = 5;
    public Action? OK_CB;

    private bool _leaving;

    /// <summary>The seconds left: painted as the nearest whole number (halves to even) and "s"; at 0 "try again" is usable.</summary>
    public float CurrentValue
    {
        get => currentValue;
        set
        {
            if (value == currentValue) return;
            currentValue = value;
            PaintCount();
        }
    }

    protected override void Start()
    {
        currentValue = initialValue;
        PaintCount();
        btnContinue?.OnClick.AddListener(TouchContinue);
        btnNoThanks?.OnClick.AddListener(TouchNoThanks);
    }

    protected override void Update() => CurrentValue = Math.Max(0, currentValue - decreaseRate * Time.DeltaTime);

    private void PaintCount()
    {
        if (txtCont != null)
            txtCont.Content = Math.Round(currentValue, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "s";
        if (currentValue == 0 && btnContinue != null && !_leaving) btnContinue.Interactable = true;
    }

    public void OpenPopup(Action? OK_CB)
    {
        this.OK_CB = OK_CB;
        SceneObject.SetActive(true);
        InitI18();
        InitViews();
        InitView_ShowView();
    }

    public void InitI18()
    {
        ResultTexts.Paint(txt1, ResultTexts.Failed);
        ResultTexts.Paint(txt2, ResultTexts.FailedCheer);
        ResultTexts.Paint(txtContinue, ResultTexts.TryAgain);
        ResultTexts.Paint(txtNoThanks, ResultTexts.NoThanks);
    }

    public void InitViews()
    {
        Hide(popup, Panel, txt1?.SceneObject, txt2?.SceneObject, txtCont?.SceneObject, Skull, btnContinue?.SceneObject, btnNoThanks?.SceneObject);
        if (btnContinue != null) btnContinue.Interactable = currentValue == 0;
    }

    public void InitView_ShowView() => StartReveal(
        (0.01f, () => popup?.SetActive(true)),
        (0.2f, () => Panel?.SetActive(true)),
        (0.3f, () => txt1?.SceneObject.SetActive(true)),
        (0.4f, () => txt2?.SceneObject.SetActive(true)),
        (0.5f, () => txtCont?.SceneObject.SetActive(true)),
        (0.7f, () => btnContinue?.SceneObject.SetActive(true)),
        (0.8f, () => btnNoThanks?.SceneObject.SetActive(true)));

    /// <summary>Try again: a rewarded advertisement, then the level loaded again whatever it answered. Once.</summary>
    public void TouchContinue()
    {
        if (!BeginLeaving()) return;
        BusyAds.ShowRewardAd(Restart, _ => Restart());
    }

    private static void Restart()
    {
        GlobalState.ADShow = ADShow.NoADShow;
        SceneChanger.ChangeScene(Scenes.ActiveSceneName);
    }

    /// <summary>No thanks: the caller's callback, an interstitial (none after no-ads) waited for, then home. Once.</summary>
    public void TouchNoThanks()
    {
        if (!BeginLeaving()) return;
        TweenRecipeKit.Call(OK_CB);
        LeaveHome().Forget("[Result] No thanks");
    }

    private async Task LeaveHome()
    {
        ResultWaits.Interstitial();
        if (!await ResultWaits.UntilAdClosed(this)) return;
        ResultWaits.GoHome(music: false);
    }

    /// <summary>Both buttons off: the card leaves by one of them only.</summary>
    private bool BeginLeaving()
    {
        if (_leaving) return false;
        _leaving = true;
        if (btnContinue != null) btnContinue.Interactable = false;
        if (btnNoThanks != null) btnNoThanks.Interactable = false;
        return true;
    }
}
