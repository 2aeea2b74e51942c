using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older.Panels;

// The wheel's draw, turn and reward. The reward is the older local coins only: nothing here
// talks to the server, and the server's balances never see it.
public partial class LuckyPanel
{
    public const int Segments = 6;
    public const float SegmentDegrees = 360f / Segments;
    /// <summary>Nine whole turns before the wheel stops.</summary>
    public const float SpinTurns = 9 * 360;
    public const float SpinSeconds = 5;
    public const float CoolDownSeconds = 20;

    /// <summary>The draw's source of chance (a seeded one in tests).</summary>
    public Random random = GameRandom.Shared;

    private Tween? _turn;

    /// <summary>Draws one segment id, each segment weighted by its <see cref="LuckyItemObject.probability"/>.</summary>
    public void GetLuckyDrawReward(Action<int>? succ, Action? fail)
    {
        var listProbability = new List<int>();
        foreach (var segment in listSpinDatas)
            for (var i = 0; i < segment.probability; i++) listProbability.Add(segment.itemID);
        LogManager.Log(string.Format("listProbability.Count:{0}", listProbability.Count));
        // Mended: an empty draw (no segment with any weight) threw; it now reports through fail.
        if (listProbability.Count == 0)
        {
            TweenRecipeKit.Call(fail);
            return;
        }
        TweenRecipeKit.Call(succ, listProbability[random.Next(listProbability.Count)]);
    }

    /// <summary>Turns the wheel to the segment at <paramref name="index"/> (6 is place 0) and starts the cool-down.</summary>
    public void WatchAds_Finished(int index)
    {
        indexResult = index == Segments ? 0 : index;
        TimeManager.Instance?.StartSpinTimer(CoolDownSeconds);
        LogManager.Log("[Spin] Point to which item Result::" + indexResult);
        isSpin = true;
        if (spinObj == null)
        {
            Landed();
            return;
        }
        _turn?.Kill();
        _turn = spinObj.Transform.TweenLocalRotation(new Vector3(0, 0, SpinAngle(indexResult)), SpinSeconds, RotateMode.Beyond360)
            .SetEase(Ease.InOutExpo)
            .OnComplete(Landed);
    }

    /// <summary>The wheel's end angle about z for a segment: nine turns back, then the segment's place.</summary>
    public static float SpinAngle(int indexResult) => indexResult * SegmentDegrees - SpinTurns;

    private void Landed()
    {
        isSpin = false;
        if (indexResult < 0 || indexResult >= listSpinDatas.Count)
        {
            LogManager.LogError($"[Spin] No segment at {indexResult}; nothing is given.");
            return;
        }
        var segment = listSpinDatas[indexResult];
        LogManager.Log("[Spin] rewardType::" + segment.rewardType);
        LogManager.Log("[Spin] count::" + segment.count);
        GlobalPopUI.instance?.ShowReward(segment.rewardType, segment.count, null, null);
        GetReward(segment.rewardType, segment.count);
        UpdateTxtFrequency();
        UpdateBtnState();
        updateTop();
        EventCenter.GetInstance().EventTrigger(HomeSceneManager.SpinBadgeEvent, false);
        LogManager.Log("[Spin] Reward::" + segment.rewardType + "//" + segment.count);
    }

    /// <summary>Counts the spin and, for coins, adds them to the older local store only.</summary>
    public void GetReward(RewardType rewardType, int count)
    {
        UserData?.ChangeLuckyCurrentCount(1);
        if (rewardType == RewardType.Gold) UserData?.ChangeCoin(count);
    }
}
