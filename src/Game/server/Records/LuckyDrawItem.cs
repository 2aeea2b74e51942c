using System.Text.Json.Serialization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Server.Records;

/// <summary>One wheel item; its id also names its cached icon file.</summary>
public class LuckyDrawItem
{
    public int itemId;
    public int type;
    public int GoldNumber;
    public string? spriteAddress;
    /// <summary>The loaded icon; none until loaded.</summary>
    [JsonIgnore]
    public Sprite? sprite;
}
