using System.Text.Json.Serialization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older.Panels;

/// <summary>One segment of the older wheel, from the app data: what it gives, how much, its picture and its weight in the draw.</summary>
public class LuckyItemObject
{
    [JsonConverter(typeof(JsonStringEnumConverter<RewardType>))]
    public RewardType rewardType;
    public int itemID;
    public int count;
    /// <summary>The picture's name in the art library.</summary>
    public string? rewardSpriteName;
    [JsonIgnore]
    public Sprite? rewardSprite;
    /// <summary>How many entries the segment has in the draw.</summary>
    public int probability;

    /// <summary>The picture: the one set, else the named one from the art library.</summary>
    public Sprite? Sprite() =>
        rewardSprite ??= rewardSpriteName != null && ArtCatalog.Find(rewardSpriteName) != null ? ArtCatalog.Sprite(rewardSpriteName) : null;
}
