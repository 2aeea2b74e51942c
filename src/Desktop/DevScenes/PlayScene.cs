using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The board the home screen's play button opens: the player's level, and
/// after a win the next level, with the level kept between runs ("DevLevel").
/// </summary>
internal static class PlayScene
{
    public const string Name = "play";
    private const string LevelKey = "DevLevel";

    /// <summary>The level the board opens next.</summary>
    public static int CurrentLevel => Math.Max(1, Prefs.GetInt(LevelKey, 1));

    public static void Build(DesktopOptions options)
    {
        var level = CurrentLevel;
        if (SoundControl.Instance == null)
        {
            // Sounds and music live for the whole run, across the level reloads.
            var sound = new SceneObject("SoundControl");
            sound.KeepAcrossScenes();
            sound.AddComponent<SoundControl>();
        }
        var board = BoardDevScene.Open(() => BoardScreen.Build(level));
        board.Won += () => board.DelayedCall(2f, () =>
        {
            Prefs.SetInt(LevelKey, level + 1);
            Prefs.Save();
            Scenes.LoadScene(Name);
        });
        board.DataController!.LoadMap();
    }
}
