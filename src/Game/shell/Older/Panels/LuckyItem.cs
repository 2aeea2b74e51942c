using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older.Panels;

/// <summary>One segment of the older wheel as the player sees it: the reward's picture and "+" its count.</summary>
public class LuckyItem : Component
{
    public LuckyItemObject? luckyData;
    public Text? txtCount;
    public Image? imgReward;
    public int itemID;
    public RewardType rewardType;

    public void Init(LuckyItemObject Data)
    {
        luckyData = Data;
        LoadData(Data);
    }

    public void LoadData(LuckyItemObject Data)
    {
        if (txtCount != null) txtCount.Content = "+" + Data.count;
        if (imgReward != null) imgReward.Sprite = Data.Sprite();
        itemID = Data.itemID;
        rewardType = Data.rewardType;
    }

    /// <summary>Pops the segment in after <paramref name="time"/> milliseconds.</summary>
    public void ItemShow(int time) =>
        Tweens.Sequence().SetTarget(this).InsertCallback(time / 1000f, () => CharaTween.ShowView(SceneObject, 0.5f));
}
