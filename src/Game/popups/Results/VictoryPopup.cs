using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// The older level-won card: the coins, a doubled reward behind a rewarded advertisement (with
/// the older busy overlay around its request) and OK back to "Home". A fresh copy under
/// "SafeArea_Tip".
/// </summary>
public sealed class VictoryPopup : ResultCard
{
    public SceneObject? popup, bg1, Panel, bg2;
    public Text? txtCoin;
    public Button? btnX2, btnOK;
    public Action? OK_CB, OK_Anim_CB;

    // The static labels the card paints from the string table.
    public Text? txtTitle, txtBtnX2, txtBtnOK;

    private bool _x2Busy, _x2Paid, _leaving;

    protected override void Wire()
    {
        btnOK?.OnClick.AddListener(TouchOK);
        btnX2?.OnClick.AddListener(TouchX2);
    }

    protected override void UpdateTxt()
    {
        ResultTexts.Paint(txtTitle, ResultTexts.Title);
        ResultTexts.Paint(txtBtnX2, ResultTexts.Multiply);
        ResultTexts.Paint(txtBtnOK, ResultTexts.Ok);
    }

    public void OpenPopup(int Reward, Action? OK_CB, Action? OK_Anim_CB)
    {
        this.OK_CB = OK_CB;
        this.OK_Anim_CB = OK_Anim_CB;
        if (txtCoin != null) txtCoin.Content = "+" + Reward;
        SceneObject.SetActive(true);
        InitViews();
        InitView_ShowView();
    }

    public void InitViews()
    {
        Hide(popup, bg1, Panel, bg2, txtCoin?.SceneObject, btnX2?.SceneObject, btnOK?.SceneObject);
        LogManager.Log_Detail(string.Format("[test][txtCoin]-1::{0}", txtCoin?.SceneObject.ActiveSelf));
    }

    public void InitView_ShowView() => StartReveal(
        (0.01f, () => popup?.SetActive(true)),
        (0.1f, () => bg1?.SetActive(true)),
        (0.2f, () => Panel?.SetActive(true)),
        (0.3f, () => bg2?.SetActive(true)),
        (0.4f, () =>
        {
            txtCoin?.SceneObject.SetActive(true);
            LogManager.Log_Detail(string.Format("[test][txtCoin]0::{0}", txtCoin?.SceneObject.ActiveSelf));
            TweenRecipeKit.Call(OK_Anim_CB);
        }),
        (0.5f, () => { if (!_x2Paid) btnX2?.SceneObject.SetActive(true); }),
        (0.6f, () => btnOK?.SceneObject.SetActive(true)));

    public void TouchOK()
    {
        if (_leaving) return;
        _leaving = true;
        TweenRecipeKit.Call(OK_CB);
        ResultWaits.GoHome(music: false);
    }

    /// <summary>The doubled reward: off from the tap; back on only when the ad or the request did not pay.</summary>
    public void TouchX2()
    {
        if (_x2Busy || _x2Paid) return;
        _x2Busy = true;
        if (btnX2 != null) btnX2.Interactable = false;
        BusyAds.ShowRewardAd(AskForDoubled, _ =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            GlobalUI.instance.ShowTips(I18N.Instance.GetString(ResultTexts.NoVideo), null, null);
            EndX2();
        });
    }

    private void AskForDoubled()
    {
        GlobalState.ADShow = ADShow.NoADShow;
        ReqLoading.instance.isShow = true;
        NetManager.GetDoubleReward2(ResultWaits.PassLevel, ResultWaits.ASign, doubleReward =>
        {
            ReqLoading.instance.isShow = false;
            ShowDoubled(doubleReward).Forget("[Result] Doubled reward");
        }, () =>
        {
            ReqLoading.instance.isShow = false;
            EndX2();
        });
    }

    private async Task ShowDoubled(int doubleReward)
    {
        _x2Paid = true;
        _x2Busy = false;
        if (!this.IsAlive()) return;
        if (btnX2 != null) btnX2.Interactable = false;
        // The amount replaces the first one once the reveal has shown it.
        if (!await ResultWaits.Until(this, () => txtCoin == null || txtCoin.SceneObject.ActiveInHierarchy)) return;
        if (txtCoin != null) txtCoin.Content = "+" + doubleReward;
        btnX2?.SceneObject.SetActive(false);
    }

    private void EndX2()
    {
        _x2Busy = false;
        if (btnX2.IsAlive()) btnX2!.Interactable = true;
    }
}
