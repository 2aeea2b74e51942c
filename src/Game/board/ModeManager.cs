using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The special-mode choice: one flag per mode, set for each level from the mode table. Kept
/// across scenes; the board reads the flags while it builds, on touches and every frame.
/// A table that cannot be read or is rejected leaves every level normal (logged).
/// </summary>
public sealed class ModeManager : Component
{
    public const string ModeDataPath = "Mode/ModeData";
    private static ModeManager? _instance;

    public ModeData? modeData;
    private bool _Normal = true;
    public bool Mask, Tricksy, Party, MoreJelly;
    public int modeLevelInterval;

    /// <summary>The kept instance, made (with the shipped table) on first use in each engine.</summary>
    public static ModeManager Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance!;
            _instance = Scenes.FindFirst<ModeManager>();
            if (_instance.IsAlive()) return _instance!;
            var obj = new SceneObject("ModeManager");
            obj.KeepAcrossScenes();
            _instance = obj.AddComponent<ModeManager>();
            _instance.UseTable(LoadShipped());
            return _instance;
        }
    }

    /// <summary>The level is normal; writing true also clears the four mode flags.</summary>
    public bool Normal
    {
        get => _Normal;
        set
        {
            _Normal = value;
            if (value) Mask = Tricksy = Party = MoreJelly = false;
        }
    }

    /// <summary>Takes <paramref name="data"/> as the table, with its interval.</summary>
    public void UseTable(ModeData? data)
    {
        modeData = data;
        modeLevelInterval = data?.modeLevelInterval ?? 0;
    }

    /// <summary>Loads the table from the resources at <see cref="ModeDataPath"/> (a registered asset), keeping the current one when there is none.</summary>
    public void Init() => ResMgr.GetInstance().LoadAsync<TextAsset>(ModeDataPath, asset =>
    {
        if (asset == null) return;
        try { UseTable(ModeData.Parse(asset.Text)); }
        catch (InvalidDataException ex) { LogManager.LogError(ex.Message); }
    });

    private static ModeData? LoadShipped()
    {
        try { return ModeData.Load(App.ReadOnlyDataPath); }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            LogManager.LogError($"[Mode] {ex.Message} Every level is normal.");
            return null;
        }
    }

    /// <summary>Sets the flags for <paramref name="level"/>; on a special level calls <paramref name="cb"/> with its modes.</summary>
    public void LoadGameMode(int level, Action<List<GameType>>? cb)
    {
        var entry = Entry(level);
        if (entry == null)
        {
            Normal = true;
            return;
        }
        foreach (var type in entry)
        {
            switch (type)
            {
                case GameType.Mask: Mask = true; break;
                case GameType.Tricksy: Tricksy = true; break;
                case GameType.Party: Party = true; break;
                case GameType.MoreJelly: MoreJelly = true; break;
            }
        }
        cb?.Invoke(entry);
    }

    /// <summary>The modes of <paramref name="level"/> (after the 4 and 5 exchange); a normal level sets <see cref="Normal"/> and gives [Normal].</summary>
    public List<GameType> GameMode(int level)
    {
        var entry = Entry(SwapFourAndFive(level));
        if (entry != null) return entry;
        Normal = true;
        return [GameType.Normal];
    }

    public bool isGameMode(int level) => !GameMode(level).Contains(GameType.Normal);

    /// <summary>Level 4 plays as the first special level and level 5 as an ordinary one.</summary>
    public static int SwapFourAndFive(int level) => level == 4 ? 5 : level == 5 ? 4 : level;

    /// <summary>The table entry of a special level, or null for a normal one.</summary>
    private List<GameType>? Entry(int level)
    {
        var interval = modeLevelInterval;
        var list = modeData?.modeList;
        // Without a positive interval no level is special (level 0 would otherwise divide by zero),
        // and no level below 1 is one.
        if (interval <= 0 || level <= 0 || level % interval != 0 || list == null || list.Count == 0) return null;
        var d = level / interval % list.Count;
        return (d == 0 ? list[^1] : list[d - 1]).modes;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
