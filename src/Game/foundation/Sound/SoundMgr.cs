using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Sound;

/// <summary>
/// An older sound player with a name-to-clip cache and its own switches ("Sound", "Music",
/// "Vibration", 1 = on). Only its click is in use.
/// </summary>
public class SoundMgr : Component
{
    private static SoundMgr? instance;

    /// <summary>The player made last; null once it is destroyed (or its engine is gone).</summary>
    public static SoundMgr? Instance => instance.IsAlive() ? instance : null;

    public AudioSource? soundAS;
    public AudioSource? musicAS;

    private readonly Dictionary<string, AudioClip> sounds = new();
    private bool soundIsOn;
    private bool musicIsOn;
    private bool vibrationOn;

    /// <summary>
    /// The setter changes just this field; volume and stored value go through ChangeSoundSetting,
    /// which leaves the field alone.
    /// </summary>
    public bool SoundIsOn { get => soundIsOn; set => soundIsOn = value; }
    public bool MusicIsOn { get => musicIsOn; set => musicIsOn = value; }

    public bool VibrationOn
    {
        get => vibrationOn;
        set
        {
            vibrationOn = value;
            Prefs.SetInt("Vibration", value ? 1 : 0);
        }
    }

    protected override void Awake()
    {
        instance = this;
        SceneObject.KeepAcrossScenes();
        soundAS ??= SceneObject.AddComponent<AudioSource>();
        musicAS ??= SceneObject.AddComponent<AudioSource>();
    }

    public void Init()
    {
        soundIsOn = Prefs.GetInt("Sound", 1) == 1;
        musicIsOn = Prefs.GetInt("Music", 1) == 1;
        vibrationOn = Prefs.GetInt("Vibration", 1) == 1;
        // Also writes the value back, so a first run stores the default 1.
        ChangeSoundSetting(soundIsOn);
        ChangeMusicSetting(musicIsOn);
    }

    public void ChangeSoundSetting(bool isOn)
    {
        if (soundAS != null) soundAS.Volume = isOn ? 1 : 0;
        Prefs.SetInt("Sound", isOn ? 1 : 0);
    }

    public void ChangeMusicSetting(bool isOn)
    {
        if (musicAS != null) musicAS.Volume = isOn ? 1 : 0;
        Prefs.SetInt("Music", isOn ? 1 : 0);
    }

    public void PlaySound(string name) => PlayOn(soundAS, name);

    public void PlayMusic(string name) => PlayOn(musicAS, name);

    public void PlayClickSound() => PlaySound("Sounds/ClickSound");

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void PlayOn(AudioSource? source, string name)
    {
        if (!sounds.TryGetValue(name, out var clip))
        {
            // A missing clip is not remembered, so one registered later still loads.
            clip = SoundBank.Load(name);
            if (clip == null) return;
            sounds[name] = clip;
        }
        // Checked after the cache is filled, so the clip is kept even when there is no source.
        if (source == null) return;
        source.Clip = clip;
        source.Play();
    }
}
