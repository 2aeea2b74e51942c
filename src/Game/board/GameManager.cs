using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The game screen's manager, made from its template and kept across scenes: the level being
/// played (the profile's pass level), the undos left (shared by every level), whether the extra
/// box has been added, the level tables, and the locally saved player record, which it saves
/// when the app leaves the foreground or quits.
/// </summary>
public sealed class GameManager : SingletonMonoDontDestroy<GameManager>
{
    /// <summary>The template the manager is made from.</summary>
    public const string TemplatePath = "Managers/GameManager";
    public const string RewindKey = "Rewind";
    public const string RemoveAdsKey = "RemoveAds";
    /// <summary>Undos of a fresh install, and after a watched advertisement.</summary>
    public const int DefaultRewinds = 5;

    /// <summary>The saved record, or a fresh one; loaded when the manager is made, so never missing.</summary>
    public DataCreatePlayer dataCreatePlayer = UtilityGame.LoadDataCreatePlayer();
    /// <summary>The stored "RemoveAds" when the screen started; nothing reads it.</summary>
    public bool isRemoveAds;
    public bool isTest;
    public FirstLevels? firstLevels;
    public RandomLevels? randomLevels;
    /// <summary>The extra box has been added to the level being played.</summary>
    public bool isAddBox;

    /// <summary>The level being played: the profile's pass level on every read (1 before there is one); writing changes nothing.</summary>
    public int currentLevel
    {
        get => Math.Max(1, GameRoot.Instance?.userManager?.passLevel ?? 1);
        set { }
    }

    /// <summary>Undos left, stored under "Rewind" and saved on every write. A stored value below 0 (tampered) reads as 0.</summary>
    public int numberRewinds
    {
        get => Math.Max(0, Prefs.GetInt(RewindKey, DefaultRewinds));
        set
        {
            Prefs.SetInt(RewindKey, value);
            Prefs.Save();
        }
    }

    public bool IsEditor => false;

    /// <summary>The manager if one exists; never makes one (the board asks it without owning it).</summary>
    public static GameManager? Existing => Scenes.FindFirst<GameManager>();

    /// <summary>Registers the template the manager is made from, once per engine.</summary>
    public static void RegisterTemplate()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        if (!resources.HasTemplate(TemplatePath))
            resources.RegisterTemplate(TemplatePath, parent => new SceneObject(nameof(GameManager), parent).AddComponent<GameManager>().SceneObject);
    }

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
