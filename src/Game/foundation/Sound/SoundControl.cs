using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Sound;

/// <summary>
/// The sound player of the current screens: one kept instance with an effect source for
/// one-shots and a music source for the looping background music, and two mute switches
/// stored under "KeySound" and "KeyMusic" (1 = muted).
/// </summary>
public class SoundControl : Component
{
    private static SoundControl? instance;

    public static SoundControl? Instance => instance.IsAlive() ? instance : null;

    public AudioSource? AudSound;
    public AudioSource? AudMusic;

    public AudioClip? Aud_Click, Aud_Hit, Aud_Bounce, Aud_Coin, Aud_BGR, Aud_Star, Aud_Fail, Aud_Dagou, Aud_Timeout, Aud_PetChange, Aud_Plant;

    /// <summary>1 = effect sounds muted, 0 = on.</summary>
    public int isSound;
    /// <summary>1 = music muted, 0 = on.</summary>
    public int isMusic;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes();
        WireDefaults();
    }

    protected override void Start()
    {
        isSound = Prefs.GetInt(KeySave.KeySound, 0);
        isMusic = Prefs.GetInt(KeySave.KeyMusic, 0);
        if (isMusic == 0) AudMusic?.Play();
    }

    public void CheckStatus()
    {
        if (isMusic == 0) AudMusic?.Play();
    }

    public void PlayClick() => PlayEffect(Aud_Click);

    /// <summary>The settings dialog's own click, heard even with effects muted.</summary>
    public void PlaySettingBtnClick() => AudSound?.PlayOneShot(Aud_Click);

    public void PlayHit() => PlayEffect(Aud_Hit);

    /// <summary>The victory sound; the music stops for it and stays off until started again.</summary>
    public void PlayBounce()
    {
        if (isMusic == 0) AudMusic?.Stop();
        PlayEffect(Aud_Bounce);
    }

    public void PlayCoin() => PlayEffect(Aud_Coin);

    public void PlayPant() => PlayEffect(Aud_Plant);

    public void PlayFail() => PlayEffect(Aud_Fail);

    public void PlayPetChange() => PlayEffect(Aud_PetChange);

    public void PlayFinish()
    {
        if (isMusic == 0) AudMusic?.Stop();
        PlayEffect(Aud_Dagou);
    }

    public void PlayStar() => PlayEffect(Aud_Star);

    public void PlayTimeOut() => PlayEffect(Aud_Timeout);

    public void PlayOther(AudioClip? clip) => PlayEffect(clip);

    /// <summary>The music's jingle as a one-shot; follows the music switch, not the effects one.</summary>
    public void PlayBGRMusic()
    {
        if (isMusic == 0) AudSound?.PlayOneShot(Aud_BGR);
    }

    public void ChangeSettingSound()
    {
        isSound = isSound == 0 ? 1 : 0;
        Prefs.SetInt(KeySave.KeySound, isSound);
        Prefs.Save();
    }

    public void ChangeaSettingMusic()
    {
        if (isMusic == 1)
        {
            isMusic = 0;
            AudMusic?.Play();
        }
        else
        {
            isMusic = 1;
            AudMusic?.Stop();
        }
        Prefs.SetInt(KeySave.KeyMusic, isMusic);
        Prefs.Save();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void PlayEffect(AudioClip? clip)
    {
        if (isSound == 0) AudSound?.PlayOneShot(clip);
    }

    // Scenes are built in code, so what an editor would have set comes from the game's sound bank.
    private void WireDefaults()
    {
        AudSound ??= SceneObject.AddComponent<AudioSource>();
        if (AudMusic == null)
        {
            AudMusic = SceneObject.AddComponent<AudioSource>();
            AudMusic.Clip = SoundBank.Load(SoundBank.Music);
            AudMusic.Loop = true;
        }
        Aud_Click ??= SoundBank.Load(SoundBank.Click);
        Aud_Hit ??= SoundBank.Load(SoundBank.Hit);
        Aud_Bounce ??= SoundBank.Load(SoundBank.Bounce);
        Aud_Coin ??= SoundBank.Load(SoundBank.Coin);
        Aud_BGR ??= SoundBank.Load(SoundBank.Jingle);
        Aud_Star ??= SoundBank.Load(SoundBank.Star);
        Aud_Fail ??= SoundBank.Load(SoundBank.Fail);
        Aud_Dagou ??= SoundBank.Load(SoundBank.Solve);
        Aud_Timeout ??= SoundBank.Load(SoundBank.Tick);
        Aud_PetChange ??= SoundBank.Load(SoundBank.PetChange);
        Aud_Plant ??= SoundBank.Load(SoundBank.Plant);
    }
}
