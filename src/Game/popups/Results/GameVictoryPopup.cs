/*
 * Shows the coins and diamonds won, with three stars, and offers a doubled coin reward or the way
 * home. OpenPopup stores the amounts, hides the parts and starts a timed reveal whose steps read
 * the fields only when they run. The doubling path goes from a rewarded advertisement to a server
 * request, and isX2AD records its success for both the reveal and the way home. The busy overlay
 * is shared with other screens, so the request's callbacks lower it even if the card is gone.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// A second level-won card with three stars, coins and diamonds: a doubled coin reward behind a
/// rewarded advertisement, and home (with an interstitial for the first levels). A scene component.
/// </summary>
public sealed class GameVictoryPopup : ResultCard
{
    /// <summary>From this pass level the reveal brings an interstitial; below it the home button does.</summary>
    public const int RevealInterstitialFrom = 4;

    public Button? btnHome, btnX2;
    public SceneObject? NoAD, PetSkin;
    public Text? txtCoin, txtDiamond, txtTitle;
    public SceneObject? popup, Title, bg2;
    public int txtCoinReward, txtDiamondReward;
    public SceneObject? Star1, Star2, Star3;
    public bool isX2AD, hadOn;

    // The buttons' labels.
    public Text? txtBtnHome, txtBtnX2;

    /// <summary>
    /// _x2Busy covers one doubling attempt and is cleared when it ends, so a failed one can be
    /// repeated; _leaving is never cleared here, so home works once per copy.
    /// </summary>
    private bool _x2Busy, _leaving;

    protected override void Wire()
    {
        btnX2?.OnClick.AddListener(TouchX2);
        btnHome?.OnClick.AddListener(TouchHome);
    }

    protected override void UpdateTxt()
    {
        ResultTexts.Paint(txtTitle, ResultTexts.LevelComplete);
        ResultTexts.Paint(txtBtnHome, ResultTexts.Home);
        ResultTexts.Paint(txtBtnX2, ResultTexts.Multiply);
    }

    public void OpenPopup(int Reward, int Diamond)
    {
        txtCoinReward = Reward;
        txtDiamondReward = Diamond;
        if (txtCoin != null) txtCoin.Content = "+" + Reward;
        if (txtDiamond != null) txtDiamond.Content = "+" + Diamond;
        GlobalState.uIState = UIState.SETTING;
        SceneObject.SetActive(true);
        InitViews();
        SoundControl.Instance?.PlayBounce();
        InitView_ShowView();
    }

    public void InitViews() =>
        Hide(popup, Title, bg2, btnX2?.SceneObject, btnHome?.SceneObject, txtCoin?.SceneObject, txtDiamond?.SceneObject, Star1, Star2, Star3);

    /// <summary>
    /// The interstitial step tests the pass level when it runs: level 4 gets its advertisement
    /// here, level 3 gets it from the home button instead.
    /// </summary>
    public void InitView_ShowView() => StartReveal(
        (0.01f, () => SkovTween.ShowViewRuler(popup)),
        (0.1f, () => { Title?.SetActive(true); SkovTween.ReboundOnButton(Title, 1.5f, 1.5f, 1); }),
        (0.2f, () => ShowStar(Star1)),
        (0.3f, () => ShowStar(Star2)),
        (0.4f, () => ShowStar(Star3)),
        (0.65f, () => bg2?.SetActive(true)),
        (0.9f, () => CountUp(txtCoin, txtCoinReward)),
        (1.0f, () => CountUp(txtDiamond, txtDiamondReward)),
        (1.2f, () => btnHome?.SceneObject.SetActive(true)),
        (1.5f, () => { if (ResultWaits.PassLevel >= RevealInterstitialFrom) ResultWaits.Interstitial(); }),
        (2.0f, () =>
        {
            // The reward may already have been taken by this step, and showing the button again
            // would offer it twice. The callback repeats the test because time passes during the
            // rebound; hadOn lets the zoom start only once.
            if (isX2AD) return;
            SkovTween.ReboundOnButton(btnX2?.SceneObject, 1.5f, 1.5f, 1, () =>
            {
                if (hadOn || isX2AD) return;
                hadOn = true;
                CharaTween.Zoom(btnX2?.SceneObject, 0.8f, 0.5f, -1);
            });
        }));

    private static void ShowStar(SceneObject? star)
    {
        SoundControl.Instance?.PlayStar();
        star?.SetActive(true);
        SkovTween.StampDown(star, 0.3f);
    }

    private static void CountUp(Text? text, int to)
    {
        text?.SceneObject.SetActive(true);
        SkovTween.ZeroToEnd(text, 0.5f, to, "+");
    }

    /// <summary>The doubled coins: off from the tap; back on only when the ad or the request did not pay.</summary>
    public void TouchX2()
    {
        if (_x2Busy || isX2AD) return;
        _x2Busy = true;
        if (btnX2 != null) btnX2.Interactable = false;
        BusyAds.ShowRewardAd(AskForDoubled, _ =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            GlobalUI.instance.ShowNoAD();
            EndX2();
        });
        // Runs as soon as ShowRewardAd returns, without waiting for the request that may follow.
        GlobalState.uIState = UIState.NULL;
    }

    private void AskForDoubled()
    {
        GlobalState.ADShow = ADShow.NoADShow;
        var overlay = FullCirclePanel.instance;
        overlay.isShow = true;
        NetManager.GetDoubleReward2(ResultWaits.PassLevel, ResultWaits.ASign, doubleReward =>
        {
            // The overlay and flags are settled before the alive check: the overlay outlives this
            // card, and returning first would leave it raised.
            overlay.isShow = false;
            isX2AD = true;
            _x2Busy = false;
            if (!this.IsAlive()) return;
            if (txtCoin != null)
            {
                txtCoin.SceneObject.SetActive(true);
                // The amount is shown as the server sent it, not worked out from txtCoinReward.
                txtCoin.Content = "+" + doubleReward;
            }
            // Stops the zoom that the reveal may have started before the button is hidden.
            btnX2?.SceneObject.Transform.KillTweens();
            btnX2?.SceneObject.SetActive(false);
        }, () =>
        {
            overlay.isShow = false;
            EndX2();
        });
    }

    private void EndX2()
    {
        _x2Busy = false;
        // The advertisement or request can end after the button is destroyed, hence the alive
        // check rather than a plain null test.
        if (btnX2.IsAlive()) btnX2!.Interactable = true;
    }

    /// <summary>Home: an interstitial for the first levels unless the doubled reward was taken, then the scene change. Once.</summary>
    public void TouchHome()
    {
        if (_leaving) return;
        _leaving = true;
        if (btnHome != null) btnHome.Interactable = false;
        LeaveHome().Forget("[Result] Home");
    }

    private async Task LeaveHome()
    {
        var overlay = FullCirclePanel.instance;
        overlay.isShow = true;
        // Levels 1 to 3 had no interstitial in the reveal, so it comes now, unless the player
        // already watched an advertisement for the doubled coins. Either outcome lowers the
        // overlay.
        if (ResultWaits.PassLevel < RevealInterstitialFrom && !isX2AD)
            BusyAds.ShowInterstitialAd(() => overlay.isShow = false, _ => overlay.isShow = false);
        // A false answer ends the method without a scene change.
        if (!await ResultWaits.UntilAdClosed(this)) return;
        ResultWaits.GoHome(music: true);
    }
}
