namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>How a Unity Ads show ended.</summary>
public enum UnityAdsShowCompletionState
{
    COMPLETED,
    SKIPPED,
    UNKNOWN,
}
