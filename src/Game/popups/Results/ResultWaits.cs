using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// The waits of the result cards. Each ends when its owner is hidden or destroyed, and a wait on
/// a full-screen advertisement also ends after <see cref="AdSeconds"/>: a lost ad callback must not
/// hold the busy overlay, and the player's input, for ever.
/// </summary>
public static class ResultWaits
{
    /// <summary>The longest a card waits for an advertisement to clear, in game seconds.</summary>
    public const float AdSeconds = 40f;

    /// <summary>Whether <paramref name="owner"/> is still there and shown.</summary>
    public static bool IsShown(Component owner) => owner.IsAlive() && owner.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Waits until the advertisement flag is down, the owner is gone or hidden, or the time-out;
    /// after a time-out the flag is put down, so nothing else waits on the lost ad. The busy
    /// overlay is down on every exit. True when the owner is still shown and may go on.
    /// </summary>
    public static async Task<bool> UntilAdClosed(Component owner)
    {
        var end = Time.ScaledTime + AdSeconds;
        await GameTask.WaitUntil(() => GlobalState.ADShow == ADShow.NoADShow || !IsShown(owner) || Time.ScaledTime >= end);
        if (GlobalState.ADShow != ADShow.NoADShow && Time.ScaledTime >= end)
        {
            LogManager.LogWarning("[Result] The advertisement did not clear in time; going on without it.");
            GlobalState.ADShow = ADShow.NoADShow;
        }
        FullCirclePanel.instance.isShow = false;
        return IsShown(owner);
    }

    /// <summary>Waits until <paramref name="condition"/> holds or the owner is gone or hidden; true when the owner is still shown.</summary>
    public static async Task<bool> Until(Component owner, Func<bool> condition)
    {
        await GameTask.WaitUntil(() => !IsShown(owner) || condition());
        return IsShown(owner);
    }

    /// <summary>The profile's pass level now.</summary>
    public static int PassLevel => UserManager.instance?.passLevel ?? 0;

    /// <summary>The profile's last reward sign, echoed by the doubled-reward request.</summary>
    public static int ASign => UserManager.instance?.aSign ?? 0;

    /// <summary>Back to "Home" through the scene changer, with the music again unless muted.</summary>
    public static void GoHome(bool music)
    {
        if (music && SoundControl.Instance is { isMusic: 0 } sound) sound.AudMusic?.Play();
        SceneChanger.ChangeScene(GameRoot.HomeScene);
    }

    /// <summary>An interstitial whose answers only put the advertisement flag down.</summary>
    public static void Interstitial() =>
        BusyAds.ShowInterstitialAd(() => GlobalState.ADShow = ADShow.NoADShow, _ => GlobalState.ADShow = ADShow.NoADShow);
}
