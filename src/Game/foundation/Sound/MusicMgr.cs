using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Sound;

/// <summary>
/// The older screens' sound player: background music from "Music/BK/" and effects from
/// "Music/Sound/", loaded by name. Its "BkMusic" and "Sound" objects belong to the current
/// scene and are made again after a scene change; effect sources remove themselves one
/// frame after they stop.
/// </summary>
public class MusicMgr : BaseManager<MusicMgr>
{
    private AudioSource? bkMusic;
    private float bkValue = 1;
    private SceneObject? soundObj;
    private readonly List<AudioSource> soundList = new();
    private float soundValue = 1;

    public MusicMgr()
    {
        SoundBank.EnsureRegistered();
        MonoMgr.GetInstance().AddUpdateListener(Update);
    }

    /// <summary>The effect sources now alive (tests and the settings read it).</summary>
    public IReadOnlyList<AudioSource> Sounds => soundList;

    private void Update()
    {
        for (var i = soundList.Count - 1; i >= 0; --i)
        {
            var source = soundList[i];
            // A scene change destroys the sources with their object; they are only dropped.
            if (!source.IsAlive())
            {
                soundList.RemoveAt(i);
            }
            else if (!source.IsPlaying)
            {
                SceneObject.Destroy(source);
                soundList.RemoveAt(i);
            }
        }
    }

    public void PlayBkMusic(string name)
    {
        EnsureBkMusic();
        ResMgr.GetInstance().LoadAsync<AudioClip>(SoundBank.BkFolder + name, clip =>
        {
            // The scene may have changed while the clip loaded.
            var source = EnsureBkMusic();
            source.Clip = clip;
            source.Loop = true;
            source.Volume = bkValue;
            source.Play();
        });
    }

    public void PauseBKMusic()
    {
        if (bkMusic.IsAlive()) bkMusic!.Pause();
    }

    public void StopBKMusic()
    {
        if (bkMusic.IsAlive()) bkMusic!.Stop();
    }

    public void ChangeBKValue(float v)
    {
        bkValue = v;
        if (bkMusic.IsAlive()) bkMusic!.Volume = v;
    }

    public void PlaySound(string name, bool isLoop, Action<AudioSource>? callBack = null)
    {
        EnsureSoundObj();
        ResMgr.GetInstance().LoadAsync<AudioClip>(SoundBank.SoundFolder + name, clip =>
        {
            var source = EnsureSoundObj().AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = isLoop;
            source.Volume = soundValue;
            source.Play();
            soundList.Add(source);
            callBack?.Invoke(source);
        });
    }

    public void ChangeSoundValue(float v)
    {
        soundValue = v;
        foreach (var source in soundList)
            if (source.IsAlive()) source.Volume = v;
    }

    public void StopSound(AudioSource source)
    {
        if (!soundList.Remove(source)) return;
        if (!source.IsAlive()) return;
        source.Stop();
        SceneObject.Destroy(source);
    }

    private AudioSource EnsureBkMusic()
    {
        if (!bkMusic.IsAlive()) bkMusic = new SceneObject("BkMusic").AddComponent<AudioSource>();
        return bkMusic!;
    }

    private SceneObject EnsureSoundObj()
    {
        if (!soundObj.IsAlive()) soundObj = new SceneObject("Sound");
        return soundObj!;
    }
}
