using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>
/// The next big reward the result panel shows, walked along the level road with the shipped older
/// shop items: which item, how far along, and the coin once the road's rewards are all given.
/// </summary>
public sealed class BigRewardTests
{
    /// <summary>Pass level at the reveal (already the next level), the sorted item it shows (-1: the coin), the progress text.</summary>
    public static TheoryData<int, int, string?> Road => new()
    {
        { 2, 2, "22%" },
        { 9, 2, "100%" },
        { 10, 2, "0%" },
        { 11, 3, "11%" },
        { 171, 19, "11%" },
        { 181, 20, "11%" },
        { 182, -1, null },
    };

    [Theory, MemberData(nameof(Road))]
    public void TheRevealShowsTheBigRewardTheRoadReaches(int passLevel, int index, string? progress)
    {
        using var game = new RootHost("http://127.0.0.1:9", "").Start();
        game.Profile.passLevel = passLevel;
        var items = AppDataManager.instance!.shopItemObjects;
        var panel = VictoryPanelTemplate.Build(Canvas.Create("Result", UiLayer.Dialogs).Transform);
        panel.SceneObject.SetActive(true);
        // As the opening decides it, from the level just won.
        panel.isNoMoreBigReward = passLevel - 1 > VictoryPanel.LastBigRewardLevel;

        panel.V1Show(0, 20, 0);
        game.Host.Advance(2.5);

        if (index < 0)
        {
            Assert.Null(panel.rewardItem);
            Assert.True(panel.bigRewardCoin!.ActiveInHierarchy, "the coin did not stand in for the big reward");
            return;
        }
        Assert.Same(items[index], panel.rewardItem);
        Assert.True(panel.imgBigReward!.SceneObject.ActiveInHierarchy, "the big reward was not shown");
        Assert.False(panel.bigRewardCoin!.ActiveInHierarchy);
        Assert.Equal(progress, panel.txtBigRewardProgress!.Content);
    }
}
