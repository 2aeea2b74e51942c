namespace Tamblewick.Game.Platform.Ads;

/// <summary>An ad network; also the key of every per-network table.</summary>
public enum AdsPlatform
{
    None = 0,
    Google = 1,
    /// <summary>Has no adapter and no worker: a configuration entry for it is skipped.</summary>
    FaceBook = 2,
    IronSource = 3,
    Unity = 4,
    Pangle = 5,
    Applovin = 6,
}
