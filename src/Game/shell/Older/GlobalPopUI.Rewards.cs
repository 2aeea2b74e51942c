using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

// The older reward card and the older result panel, made through the popup opener's one way of
// copying a template under a parent found by name.
public partial class GlobalPopUI
{
    public const string RewardPanelPath = OlderHomeTemplates.RewardPanelPath;
    public const string RewardParent = "Canvas";

    /// <summary>Runs <paramref name="CB"/>, then shows a fresh reward card under "Canvas"; <paramref name="OK_Anim_CB"/> runs when it is closed.</summary>
    public void ShowReward(RewardType rewardType, int count, Action? CB, Action? OK_Anim_CB)
    {
        TweenRecipeKit.Call(CB);
        OlderHomeTemplates.Register();
        GlobalUI.instance.Open<RewardPanel>(RewardPanelPath, RewardParent, p => p.Show(rewardType, count, OK_Anim_CB));
    }

    /// <summary>The level-result panel from "UI/VictoryPanel" under "Canvas". Nothing calls it.</summary>
    public void ShowVictory(int RewardGold, Action? OK_CB)
    {
        VictoryPanelTemplate.Register();
        GlobalUI.instance.Open<VictoryPanel>(VictoryPanelTemplate.TemplatePath, VictoryPanelTemplate.ParentName, p => p.Show(RewardGold, OK_CB));
    }
}
