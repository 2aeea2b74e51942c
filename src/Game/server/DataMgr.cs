using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// A game-data snapshot and a three-minute upload loop that nothing starts; the upload only
/// logs the snapshot (<see cref="NetManager.UpdGameData"/>).
/// </summary>
public class DataMgr : Component
{
    private const int UploadIntervalMs = 3 * 60 * 1000;

    /// <summary>The preference keys the snapshot's stored form needs, all of them.</summary>
    internal static readonly string[] PrefsKeys =
        ["MONEY", "MAXBALLNUM", "BALLDAMAGE", "TAPDAMAGE", "BALLSPEED", "OFFLINE", "FIRERATE", "DESTROYEDBLOCKS", "CURRENT_LEVEL"];

    public static DataMgr? instance;

    public decimal money;
    public int maxBallNumLevel;
    public int damageLevel;
    public int tapDamageLevel;
    public int ballSpeedLevel;
    public int offlineLevel;
    public int fireRateLevel;
    public int destroyedBlocks;
    public int level;
    public int ErrorCount;
    public List<SkeletonData> SkeletonDatas = new();

    protected override void Awake()
    {
        instance = this;
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>Every three minutes of game time, logs and "uploads" the snapshot, while this object lives.</summary>
    public async Task UploadDataEvery3Minutes()
    {
        while (this.IsAlive())
        {
            await GameTask.Delay(UploadIntervalMs);
            if (!this.IsAlive()) return;
            LogManager.Log_Detail("[DataMgr] Data uploaded at: " + Time.UtcNow.ToLocalTime().ToString(CultureInfo.InvariantCulture));
            NetManager.UpdGameData(null, null);
        }
    }

    /// <summary>Whether the preference store holds every key of the snapshot's stored form.</summary>
    public bool CheckIfPrefsDataFull() => PrefsKeys.All(Prefs.HasKey);

    /// <summary>Runs <paramref name="CB"/> and answers true when the profile has coins but the stored snapshot is incomplete.</summary>
    public bool CheckIfGetGameData(Action? CB)
    {
        var coins = GameRoot.Instance?.userManager?.goldNum ?? 0;
        if (coins == 0 || CheckIfPrefsDataFull()) return false;
        TweenRecipeKit.Call(CB);
        return true;
    }

    /// <summary>
    /// Takes a snapshot from texts (numbers with a point, whatever the culture). A missing or
    /// malformed entry leaves its field as it was and is logged.
    /// </summary>
    public void ParseData_ToDataMgr(IReadOnlyDictionary<string, string>? dicData, Action? CB)
    {
        var target = instance ?? this;
        if (dicData != null)
        {
            if (dicData.TryGetValue("money", out var m) && decimal.TryParse(m, NumberStyles.Number, CultureInfo.InvariantCulture, out var parsed))
                target.money = parsed;
            else LogManager.LogError("[DataMgr] \"money\" is missing or not a number.");
            ParseInt(dicData, "maxBallNumLevel", ref target.maxBallNumLevel);
            ParseInt(dicData, "damageLevel", ref target.damageLevel);
            ParseInt(dicData, "tapDamageLevel", ref target.tapDamageLevel);
            ParseInt(dicData, "ballSpeedLevel", ref target.ballSpeedLevel);
            ParseInt(dicData, "offlineLevel", ref target.offlineLevel);
            ParseInt(dicData, "fireRateLevel", ref target.fireRateLevel);
            ParseInt(dicData, "destroyedBlocks", ref target.destroyedBlocks);
            ParseInt(dicData, "level", ref target.level);
        }
        TweenRecipeKit.Call(CB);
    }

    /// <summary>The snapshot's nine values under the keys <see cref="ParseData_ToDataMgr"/> reads.</summary>
    public static Dictionary<string, object> CopyDataForDataMgr()
    {
        var d = instance;
        return new Dictionary<string, object>
        {
            ["money"] = d?.money ?? 0m,
            ["maxBallNumLevel"] = d?.maxBallNumLevel ?? 0,
            ["damageLevel"] = d?.damageLevel ?? 0,
            ["tapDamageLevel"] = d?.tapDamageLevel ?? 0,
            ["ballSpeedLevel"] = d?.ballSpeedLevel ?? 0,
            ["offlineLevel"] = d?.offlineLevel ?? 0,
            ["fireRateLevel"] = d?.fireRateLevel ?? 0,
            ["destroyedBlocks"] = d?.destroyedBlocks ?? 0,
            ["level"] = d?.level ?? 0,
        };
    }

    private static void ParseInt(IReadOnlyDictionary<string, string> dicData, string key, ref int field)
    {
        if (dicData.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            field = value;
        else LogManager.LogError($"[DataMgr] \"{key}\" is missing or not a whole number.");
    }
}
