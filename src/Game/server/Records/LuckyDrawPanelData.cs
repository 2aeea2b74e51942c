namespace Tamblewick.Game.Server.Records;

/// <summary>The lucky wheel: its items in reply order and today's spin counts.</summary>
public class LuckyDrawPanelData
{
    public List<LuckyDrawItem> luckyDrawItems = new();
    public int maxCount;
    public int currentCount;
}
