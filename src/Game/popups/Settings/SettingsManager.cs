/*
 * Mutes the whole game by setting the audio service's master volume to 0 or 1, and on Awake
 * applies the stored choice before showing it on the toggle.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>A stand-alone mute switch of all sound, with its own preference key.</summary>
public sealed class SettingsManager : Component
{
    public const string MuteKey = "MuteMusicSetting";

    public Transform? parent;
    public Toggle? muteMusicToggle;

    protected override void Awake()
    {
        var muted = GetMuteMusicSetting();
        MuteMusic(muted);
        // Set without notifying, so a listener on the toggle does not run MuteMusic again.
        muteMusicToggle?.SetIsOnWithoutNotify(muted);
    }

    public bool GetMuteMusicSetting() => Prefs.GetInt(MuteKey, 0) == 1;

    public void MuteMusic(bool mute)
    {
        AudioService.Current.MasterVolume = mute ? 0 : 1;
        Prefs.SetInt(MuteKey, mute ? 1 : 0);
    }

    /// <summary>
    /// Changes the volume without storing it, so the next Awake returns to the saved choice.
    /// </summary>
    public void MuteSound(bool mute) => AudioService.Current.MasterVolume = mute ? 0 : 1;

    public void Back()
    {
        if (parent != null) SceneObject.Destroy(parent.SceneObject);
    }
}
