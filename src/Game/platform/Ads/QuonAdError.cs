namespace Tamblewick.Game.Platform.Ads;

/// <summary>Why an advertisement request failed, as given to every failure callback.</summary>
public enum QuonAdError
{
    /// <summary>The format is blocked, or no worker of it is ready (answered at once by the facade).</summary>
    NoAd = 0,
    /// <summary>The chosen worker has no ad ready, or is already showing one (answered at once).</summary>
    NotReady = 1,
    /// <summary>The network reports that showing failed, or the show timed out (answered 500 ms later).</summary>
    ShowFail = 2,
    /// <summary>A rewarded advertisement closed without the reward being earned (answered 500 ms after closing).</summary>
    NotFinish = 3,
}
