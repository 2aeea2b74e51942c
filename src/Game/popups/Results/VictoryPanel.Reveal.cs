using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

// The reveal of the result, the multiplied reward and the prize-unlock group.
public sealed partial class VictoryPanel
{
    /// <summary>The staged reveal of the server's reward, with P the pass level now (already the next level).</summary>
    public void V1Show(int RewardCount, int coin, int diamond)
    {
        IsRevealed = true;
        txtCoinReward = coin;
        txtDiamondReward = diamond;
        V1?.SetActive(true);
        V2?.SetActive(false);
        Texiao?.SetActive(false);
        var p = PassLevel;
        var progress = -1f;
        var noBigReward = isNoMoreBigReward || !PickBigReward(p);
        if (!noBigReward)
        {
            progress = p % 10 / 9f;
            if (imgBigReward != null) imgBigReward.Sprite = rewardItem!.Picture();
        }
        _reveal?.Kill();
        _reveal = Tweens.Sequence().SetTarget(this)
            .InsertCallback(0.01f, () =>
            {
                SkovTween.ShowViewRuler(titleV1);
                V1Light?.SetActive(true);
                SkovTween.FadeOn(V1Light, 2.8f);
            })
            .InsertCallback(0.1f, () =>
            {
                SkovTween.ShowViewRuler(V1Star1);
                V1StarBack?.SetActive(true);
            })
            .InsertCallback(0.15f, () => SkovTween.ShowViewRuler(V1Star2))
            .InsertCallback(0.2f, () => SkovTween.ShowViewRuler(V1Star3))
            .InsertCallback(0.3f, () => SkovTween.ShowViewRuler(imgBigRewardBG?.SceneObject))
            .InsertCallback(0.5f, () =>
            {
                if (noBigReward) CharaTween.ShowView(bigRewardCoin, 0.5f);
                else SkovTween.ShowViewRuler(imgBigReward?.SceneObject, () => Progress(progress));
            })
            .InsertCallback(0.6f, () =>
            {
                // Mended: the interstitial came even for a player who bought no-ads; the busy ads skip it for them.
                if (p >= InterstitialFromLevel)
                    BusyAds.ShowInterstitialAd(() => GlobalState.ADShow = ADShow.NoADShow, _ => GlobalState.ADShow = ADShow.NoADShow);
            })
            .InsertCallback(0.7f, () => CharaTween.ShowFade(reward, 0.5f, () => CharaTween.NumToEnd(txtReward, 0.5f, coin, "+")))
            .InsertCallback(0.8f, () => CharaTween.ShowFade(rewardDiamond, 0.5f, () => CharaTween.NumToEnd(txtRewardDiamond, 0.5f, diamond, "+")))
            .InsertCallback(0.9f, () =>
            {
                if (isX2AD) return;
                CharaTween.Zoom(btnX3?.SceneObject, 0.9f, 1.5f, -1);
                CharaTween.ShowFade(btnX3?.SceneObject, 0.5f);
            })
            .InsertCallback(2.0f, () => CharaTween.ShowFade(btnNext?.SceneObject, 0.5f,
                () => CharaTween.LocalShakeX(iconBtnNext?.SceneObject, 8, 1, -1)));
    }

    /// <summary>
    /// The big reward for pass level <paramref name="p"/>: entry (p - 1) / 10 + 2 of the older shop's
    /// sorted items. False when the list has no such entry (then the coin stands in, as after the last).
    /// </summary>
    private bool PickBigReward(int p)
    {
        var items = AppDataManager.instance?.shopItemObjects ?? AppManager.Instance?.appDataManager?.shopItemObjects;
        var index = (p - 1) / 10 + 2;
        // Mended: an index past the list's end threw in the middle of the reveal.
        if (items == null || p < 1 || index >= items.Count)
        {
            rewardItem = null;
            return false;
        }
        rewardItem = items[index];
        return true;
    }

    /// <summary>The progress towards the big reward, as a cover that opens, a count and a bar; full, the cover shakes and goes.</summary>
    private void Progress(float progress)
    {
        LogManager.Log(string.Format("targetValue:{0}", progress));
        LogManager.Log(string.Format("itemID:{0}", rewardItem?.itemID));
        progress = Math.Min(progress, 1);
        imgBigRewardState?.TweenFillAmount(1 - progress, 0.5f);
        CharaTween.FlashProgress(txtBigRewardProgress, imgBigRewardProgressMask, ProgressWidth, progress, 0.5f, () =>
        {
            if (progress < 1) return;
            CharaTween.LocalRotateShake(iconBigRewardState?.SceneObject, 15, 0.08f, 4,
                () => CharaTween.HideFade(imgBigRewardState?.SceneObject, 0.5f));
        });
    }

    /// <summary>
    /// The multiplied reward: a rewarded advertisement, then the server's multiplied amount counted
    /// up from the first one. The button is off from the tap until the outcome; it comes back only
    /// when the advertisement or the request did not pay.
    /// </summary>
    public void RewardX3()
    {
        // Mended: two quick taps showed two advertisements and sent two requests.
        if (_x3Busy || isX2AD) return;
        _x3Busy = true;
        if (btnX3 != null) btnX3.Interactable = false;
        BusyAds.ShowRewardAd(AskForMultiplied, _ =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            GlobalUI.instance.ShowNoAD();
            EndX3();
        });
        GlobalState.uIState = UIState.NULL;
    }

    private void AskForMultiplied()
    {
        GlobalState.ADShow = ADShow.NoADShow;
        var overlay = FullCirclePanel.instance;
        overlay.isShow = true;
        NetManager.GetDoubleReward2(PassLevel, GameRoot.Instance?.userManager?.aSign ?? 0, doubleReward =>
        {
            overlay.isShow = false;
            ShowMultiplied(doubleReward);
        }, () =>
        {
            overlay.isShow = false;
            GlobalState.ADShow = ADShow.NoADShow;
            EndX3();
        });
    }

    /// <summary>The server's amount counted up from the first reward; the offer is gone for the rest of the panel's life.</summary>
    private void ShowMultiplied(int doubleReward)
    {
        if (btnX3 != null) btnX3.Interactable = false;
        txtReward?.SceneObject.SetActive(true);
        SkovTween.OtherToEnd(txtReward, txtCoinReward.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.6f, doubleReward, "+");
        btnX3?.SceneObject.Transform.KillTweens();
        btnX3?.SceneObject.SetActive(false);
        isX2AD = true;
        _x3Busy = false;
    }

    private void EndX3()
    {
        _x3Busy = false;
        if (btnX3 != null) btnX3.Interactable = true;
    }

    /// <summary>The prize-unlock group; nothing opens it.</summary>
    public void V2Show()
    {
        V2?.SetActive(true);
        V1?.SetActive(false);
        Jelly?.SceneObject.SetActive(false);
        var items = AppDataManager.instance?.shopItemObjects;
        var index = (PassLevel - 2) / 10 + 2;
        rewardItem = items != null && index >= 0 && index < items.Count ? items[index] : null;
        if (rewardItem != null && imgUnlockReward != null) imgUnlockReward.Sprite = rewardItem.Picture();
        _reveal?.Kill();
        _reveal = Tweens.Sequence().SetTarget(this)
            .InsertCallback(0.01f, () => SkovTween.ShowViewRuler(titleV2))
            .InsertCallback(0.2f, () => SkovTween.ShowViewRuler(imgUnlockReward?.SceneObject))
            .InsertCallback(0.5f, () => CharaTween.LocalRotateShake(EffKeep?.SceneObject, 15, 0.8f, -1))
            .InsertCallback(1.7f, () => CharaTween.ShowFade(btnLose?.SceneObject, 0.5f, () => CharaTween.LocalShakeX(iconBtnLose?.SceneObject, 8, 1, -1)));
    }

    /// <summary>The prize for a rewarded advertisement: marked bought in the older shop, stamped, and the decline becomes "close".</summary>
    public void UnlockBigReward()
    {
        if (btnKeep != null) btnKeep.Interactable = false;
        BusyAds.ShowRewardAd(() =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            CharaTween.HideView(btnKeep?.SceneObject, 0.5f);
            rewardItem?._changItemIsBuy();
            CharaTween.StampDown(iconUnlockReward, 0.3f);
            CharaTween.HideView(btnLose?.SceneObject, 0.5f, () =>
            {
                if (txtLose != null) txtLose.Content = I18N.Instance.GetString(ResultTexts.Close);
                CharaTween.ShowView(btnLose?.SceneObject, 0.5f);
            });
        }, _ =>
        {
            GlobalState.ADShow = ADShow.NoADShow;
            if (btnKeep != null) btnKeep.Interactable = true;
        });
    }
}
