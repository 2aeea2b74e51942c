using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The game screen's manager; for now it keeps the locally saved player record, which the
/// resource kit reads and changes, and saves it when the app leaves the foreground or quits.
/// </summary>
public sealed class GameManager : SingletonMonoDontDestroy<GameManager>
{
    /// <summary>The saved record, or a fresh one; loaded when the manager is made, so never missing.</summary>
    public DataCreatePlayer dataCreatePlayer = UtilityGame.LoadDataCreatePlayer();

    /// <summary>Stores the record and saves the preference store; a record cleared by a caller is not stored over the saved one.</summary>
    public void SaveDataCreatePlayer()
    {
        if (dataCreatePlayer is null)
        {
            Log.Error("[Save] The player record was cleared; the saved one is kept.");
            return;
        }
        UtilityGame.SaveUserData(dataCreatePlayer);
        Prefs.Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveDataCreatePlayer();
    }

    protected override void OnApplicationQuit() => SaveDataCreatePlayer();
}
