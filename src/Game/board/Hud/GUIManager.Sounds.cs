/*
 * Turns board cues into one-shot clips on the HUD's source. The HUD's Start subscribes OnSoundCue
 * to the board's SoundCue, which picks a play method; that method looks up its clip and hands it
 * to Play, the one gate before the source. WireDefaultClips fills the clip slots, and a cue whose
 * slot is still empty is silent.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Board.Hud;

// The board's effect sounds, each played once on the HUD's source and only while effects are not muted.
public sealed partial class GUIManager
{
    public void PlayClickButtonSound() => Play(Clip(ClickClip), GameSoundVolume);
    public void PlayFallingSound() => Play(Clip(FallingClip), GameSoundVolume);
    public void PlayWinningSound() => Play(Clip(WinningClip), 1);
    public void PlayWrongPick() => Play(Clip(WrongPickClip), 1);
    public void PlayClickBoxSound() => Play(Clip(ClickBoxClip), 1);
    public void PlayJellyFlySound() => Play(Clip(JellyFlyClip), 1);
    /// <summary>
    /// Colour ids outside the list give null, so with three clips id 3 is silent.
    /// </summary>
    public void PlaySolveSound(int id) => Play(id >= 0 && id < familySoundList.Length ? familySoundList[id] : null, 1);

    /// <summary>
    /// Guards only the upper end: a negative index would throw.
    /// </summary>
    private AudioClip? Clip(int index) => index < soundList.Length ? soundList[index] : null;

    private void Play(AudioClip? clip, float volume)
    {
        // Any non-zero isSound mutes; with no SoundControl the clip still plays.
        if (clip == null || !sound.IsAlive() || SoundControl.Instance is { isSound: not 0 }) return;
        sound!.PlayOneShot(clip, volume);
    }

    private void OnSoundCue(BoardSound cue, int colour)
    {
        switch (cue)
        {
            case BoardSound.ClickBox: PlayClickBoxSound(); break;
            case BoardSound.Fly: PlayJellyFlySound(); break;
            case BoardSound.Falling: PlayFallingSound(); break;
            case BoardSound.Solve: PlaySolveSound(colour); break;
            case BoardSound.WrongPick: PlayWrongPick(); break;
        }
    }

    /// <summary>The game's own clips in the HUD's slots: click, fall, win, wrong pick, box pick, flight, and a solve per colour.</summary>
    internal void WireDefaultClips()
    {
        soundList[ClickClip] = SoundBank.Load(SoundBank.Click);
        soundList[FallingClip] = SoundBank.Load(SoundBank.Hit);
        soundList[WinningClip] = SoundBank.Load(SoundBank.Bounce);
        soundList[WrongPickClip] = SoundBank.Load(SoundBank.WrongPick);
        soundList[ClickBoxClip] = SoundBank.Load("Sounds/ClickSound");
        soundList[JellyFlyClip] = SoundBank.Load(SoundBank.Fly);
        var solve = SoundBank.Load(SoundBank.Solve);
        // Every colour shares one clip; the array's length sets which ids sound.
        familySoundList = Enumerable.Repeat(solve, ArtCatalog.JellyColours.Length).ToArray();
    }
}
