using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Spin;

// The spin: overlay, ad, the server's draw, the turn, the card and the cool-down.
public partial class SpinPopup
{
    /// <summary>The spin button: the busy overlay, then a rewarded ad; ignored while a spin is under way.</summary>
    public void TouchWatchAds()
    {
        if (IsBusy) return;
        // The wheel stayed open while the server's day turned: today's count first, so no ad is spent on yesterday's.
        if (ServerDay.IsOutOfDate(Profile?.luckyDrawPanelData))
        {
            FetchItems();
            return;
        }
        _pending = true;
        if (btnWatchAds != null) btnWatchAds.Interactable = false;
        FullCirclePanel.instance.isShow = true;
        SoundControl.Instance?.PlayClick();
        QuonAdsManager.ShowRewardAd(CompleteMethod, _ =>
        {
            EndPending();
            GlobalState.ADShow = ADShow.NoADShow;
            GlobalUI.instance.ShowNoAD();
        });
    }

    /// <summary>The ad was watched: the server draws. A refusal has shown its message; a lost reply retries under the overlay.</summary>
    public void CompleteMethod()
    {
        GlobalState.ADShow = ADShow.NoADShow;
        if (GameRoot.Instance?.netManager is not { } net)
        {
            EndPending();
            return;
        }
        net.GetLuckyDrawReward(reward =>
        {
            EndPending();
            if (!this.IsAlive()) return;
            EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Spin, false);
            WatchAds_Finished(listSpinDatas.FindIndex(d => d.itemId == reward.itemId), reward);
        }, _ => EndPending());
    }

    private void EndPending()
    {
        _pending = false;
        FullCirclePanel.instance.isShow = false;
    }

    /// <summary>
    /// Turns the disc so slot <paramref name="index"/> stops under the pointer. Mended: the slots
    /// were 45 degrees apart, so slot 8 (360 degrees) was folded onto slot 0 and the card showed
    /// slot 0's reward while the server granted slot 8's; nine slots of 40 degrees each now, every
    /// one its own. An item on no slot (index -1) gave a crash: now there is no turn and the card
    /// shows what the reply granted.
    /// </summary>
    public void WatchAds_Finished(int index, ReqLuckReward? reward = null)
    {
        if (index < 0 || index >= listSpinDatas.Count || index >= listItemsPos.Count || spinObj == null)
        {
            Log.Warning($"[Spin] The granted item {reward?.itemId} is on no slot; the card shows the reply.");
            var item = Profile?.luckyDrawPanelData?.luckyDrawItems.FirstOrDefault(i => i.itemId == reward?.itemId);
            var kind = item != null && RewardArt.FromServerType(item.type) is { } k ? k : SHOPITEM.COIN;
            Finish(kind, reward?.rewardNum ?? item?.GoldNumber ?? 0, item?.sprite);
            return;
        }
        indexResult = index;
        LogManager.Log_Detail("[Spin] Point to which item Result::" + indexResult);
        Turn(indexResult, () =>
        {
            var slot = listSpinDatas[indexResult];
            var icon = Profile?.luckyDrawPanelData?.luckyDrawItems.FirstOrDefault(i => i.itemId == slot.itemId)?.sprite;
            Finish(slot.shopItemType, slot.countItem, icon);
        });
    }

    /// <summary>Nine turns backwards onto slot <paramref name="index"/> in 5 s; <paramref name="stopped"/> when the disc rests.</summary>
    public void Turn(int index, Action stopped)
    {
        isSpin = true;
        // Every spin starts within one turn, so it always makes its nine turns, also onto the slot it stopped on before.
        var angles = spinObj!.Transform.LocalEulerAngles;
        angles.Z = ((angles.Z % 360) + 360) % 360;
        spinObj.Transform.LocalEulerAngles = angles;
        _turn = spinObj.Transform.TweenLocalRotation(new System.Numerics.Vector3(0, 0, SlotDegrees * index - SpinTurns), SpinSeconds, RotateMode.Beyond360)
            .SetEase(Ease.InOutExpo)
            .OnComplete(() =>
            {
                isSpin = false;
                stopped();
            });
    }

    /// <summary>The card, the bars, the count, and the 20 s cool-down (which lights the badge again when it runs out).</summary>
    private void Finish(SHOPITEM kind, int count, Sprite? icon)
    {
        GlobalUI.instance.ShowSpinReward(kind, count, AfterCard, null, icon);
        EvtSvc.Broadcast(EvtID.ChangeCoin);
        UpdateTxtFrequency();
        UpdateBtnState();
        TimeManager.Instance?.StartSpinTimer(CoolDownSeconds);
        LogManager.Log_Detail("[Spin] Reward::" + kind + "//" + count);
    }

    /// <summary>After the card: an interstitial on every fourth spin of the day, never with no-ads.</summary>
    private static void AfterCard()
    {
        var profile = Profile;
        if (profile == null || profile.isNoAds) return;
        if (!InterstitialCadence.IsEveryFourth(profile.luckyDrawPanelData?.currentCount ?? 0)) return;
        QuonAdsManager.ShowInterstitialAd(() => GlobalState.ADShow = ADShow.NoADShow, _ => GlobalState.ADShow = ADShow.NoADShow);
    }
}
