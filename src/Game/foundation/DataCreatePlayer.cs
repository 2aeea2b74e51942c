/*
 * Holds the player's values in public fields, which System.Text.Json writes only when told to
 * include fields; the properties are unsaved views of them.
 */
using System.Text.Json.Serialization;

namespace Tamblewick.Game;

/// <summary>The player record saved locally as JSON under <see cref="UtilityGame.DataCreatePlayerKey"/>.</summary>
public class DataCreatePlayer
{
    public long createdTimestamp;
    public int interstitialAds;
    public int numberAds;
    public bool isRemoveAds;
    /// <summary>
    /// JSON without this key keeps the new Inventory; an explicit null replaces it.
    /// </summary>
    public Inventory inventoryNew = new();

    /// <summary>
    /// Ignored so the same object isn't written twice.
    /// </summary>
    [JsonIgnore] public Inventory Inventory { get => inventoryNew; set => inventoryNew = value; }
    [JsonIgnore] public long CreatedTimestamp { get => createdTimestamp; set => createdTimestamp = value; }
    [JsonIgnore] public int NumberAds { get => numberAds; set => numberAds = value; }
    [JsonIgnore] public int InterstititialAdsCount { get => interstitialAds; set => interstitialAds = value; }
}
