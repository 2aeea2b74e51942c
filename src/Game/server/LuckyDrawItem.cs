namespace Tamblewick.Game;

/// <summary>One wheel item; its id also names its cached icon file.</summary>
public class LuckyDrawItem
{
    public int itemId;
    public int type;
    public int GoldNumber;
    public string? spriteAddress;
}
