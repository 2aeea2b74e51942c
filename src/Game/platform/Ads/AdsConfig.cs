namespace Tamblewick.Game.Platform.Ads;

/// <summary>One network's entry of the advertisement configuration.</summary>
public sealed class AdsConfig
{
    public AdsPlatform platform;
    /// <summary>The network's application key (AppLovin SDK key, IronSource app key, Pangle app id, Unity Ads game id); Google reads none.</summary>
    public string platformId = "";
    public string bannerId = "";
    public string interstitialId = "";
    public string rewardId = "";
    /// <summary>Used by Google and AppLovin only.</summary>
    public string appOpenId = "";
    /// <summary>The network's share in weighted choice, the same for all its formats.</summary>
    public int weight;
    /// <summary>False switches the network off.</summary>
    public bool active = true;

    /// <summary>For the configuration reader: entries read from the file are used as stored.</summary>
    public AdsConfig()
    {
    }

    /// <summary>An active entry with the four unit ids trimmed.</summary>
    public AdsConfig(AdsPlatform platform, string platformId, string bannerId, string interstitialId, string rewardId, string appOpenId, int weight)
    {
        this.platform = platform;
        this.platformId = platformId;
        this.bannerId = bannerId.Trim();
        this.interstitialId = interstitialId.Trim();
        this.rewardId = rewardId.Trim();
        this.appOpenId = appOpenId.Trim();
        this.weight = weight;
        active = true;
    }
}
