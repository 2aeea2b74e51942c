using System.Globalization;
using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>General helpers: pausing, the locally saved player record, formatting.</summary>
public static class UtilityGame
{
    public const string DataCreatePlayerKey = "dataCreatePlayerObscured";

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    public static bool IsGamePause;

    public static void PauseGame()
    {
        Time.TimeScale = 0;
        IsGamePause = true;
    }

    public static void UnPauseGame()
    {
        Time.TimeScale = 1;
        IsGamePause = false;
    }

    public static bool IsNoneConnectInternet => !App.Services.IsNetworkReachable;

    /// <summary>Stores the record's JSON; a missing record stores "" so the next load makes a fresh one.</summary>
    public static void SaveUserData(DataCreatePlayer? record) =>
        Prefs.SetString(DataCreatePlayerKey, record == null ? "" : JsonSerializer.Serialize(record, RecordJson));

    /// <summary>The saved record, or a fresh one when nothing usable is stored.</summary>
    public static DataCreatePlayer LoadDataCreatePlayer()
    {
        var text = Prefs.GetString(DataCreatePlayerKey, "");
        if (string.IsNullOrEmpty(text)) return new DataCreatePlayer();
        DataCreatePlayer? record = null;
        try { record = JsonSerializer.Deserialize<DataCreatePlayer>(text, RecordJson); }
        catch (JsonException ex) { Engine.Log.Warning($"[Save] Saved player record unreadable, starting afresh: {ex.Message}"); }
        if (record == null) return new DataCreatePlayer();
        // A record written by hand or by an older build may lack its inventory or hold empty slots.
        record.inventoryNew ??= new Inventory();
        record.inventoryNew.resources ??= new List<ItemResources>();
        record.inventoryNew.resources.RemoveAll(r => r == null);
        return record;
    }

    /// <summary>The composite format of <paramref name="args"/>; any failure gives "Error Content!".</summary>
    public static string Format(string format, params object?[] args)
    {
        try { return string.Format(format, args); }
        catch (Exception) { return "Error Content!"; }
    }

    /// <summary>Reads "yyyyMMddHHmmss" by fixed positions; a short or non-numeric text throws.</summary>
    public static DateTime ConvertStringTime(string text) => new(
        int.Parse(text.Substring(0, 4), CultureInfo.InvariantCulture),
        int.Parse(text.Substring(4, 2), CultureInfo.InvariantCulture),
        int.Parse(text.Substring(6, 2), CultureInfo.InvariantCulture),
        int.Parse(text.Substring(8, 2), CultureInfo.InvariantCulture),
        int.Parse(text.Substring(10, 2), CultureInfo.InvariantCulture),
        int.Parse(text.Substring(12, 2), CultureInfo.InvariantCulture));

    /// <summary>
    /// A short count: plain below 10,000, then K, M, B and T with one truncated decimal
    /// (12,399 gives "12.3K").
    /// </summary>
    public static string ConvertKMT(float number)
    {
        if (number < 10_000f) return number.ToString(CultureInfo.InvariantCulture);
        if (number < 1_000_000f) return Shorten(number, 100f, 1_000f, "K");
        if (number < 1e9f) return Shorten(number, 100_000f, 1e6f, "M");
        if (number < 1e12f) return Shorten(number, 1e8f, 1e9f, "B");
        return Shorten(number, 1e11f, 1e12f, "T");
    }

    private static string Shorten(float number, float cut, float unit, string suffix) =>
        ((number - number % cut) / unit).ToString("0.#", CultureInfo.InvariantCulture) + suffix;
}
