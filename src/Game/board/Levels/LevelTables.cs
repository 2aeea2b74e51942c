using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game.Board.Levels;

/// <summary>
/// The two level tables read from the game data ("FirstLevels.json", "RandomLevels.json") and
/// checked row by row at load. A bad row is reported by level number and that level is not
/// built, so a data mistake shows at once instead of as a board that cannot be finished.
/// </summary>
public sealed class LevelTables
{
    public const string FirstLevelsFile = "FirstLevels.json";
    public const string RandomLevelsFile = "RandomLevels.json";
    /// <summary>Boxes a level may have before the extra box; with it a board has at most 12.</summary>
    public const int MaxBoxes = 11;
    /// <summary>Colour ids index the piece skins, of which there are ten.</summary>
    public const int ColourCount = 10;
    public const int MinBoxSize = 2;
    /// <summary>The largest box template has five slots.</summary>
    public const int MaxBoxSize = 5;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip };
    private readonly Dictionary<int, string> _errors = new();

    public LevelTables(FirstLevels firstLevels, RandomLevels randomLevels)
    {
        this.firstLevels = firstLevels;
        this.randomLevels = randomLevels;
        for (var level = FirstLevels.FirstLevel; level <= FirstLevels.LastLevel; level++)
            Report(level, LevelRowCheck.Check(level, firstLevels.Row(level)));
        for (var level = RandomLevels.FirstLevel; level <= RandomLevels.LastLevel; level++)
            Report(level, LevelRowCheck.Check(randomLevels.Row(level)));
    }

    public FirstLevels firstLevels { get; }
    public RandomLevels randomLevels { get; }

    /// <summary>Every bad row as "Level L: reason", in level order.</summary>
    public IReadOnlyList<string> Errors => _errors.OrderBy(e => e.Key).Select(e => $"Level {e.Key}: {e.Value}").ToArray();

    /// <summary>Whether <paramref name="level"/>'s row passed the checks (levels from 50 need no row).</summary>
    public bool IsValid(int level) => !_errors.ContainsKey(level);

    /// <summary>Reads both tables from <paramref name="folder"/> and logs every bad row.</summary>
    public static LevelTables Load(string folder)
    {
        var first = Read<FirstLevels>(Path.Combine(folder, FirstLevelsFile));
        var random = Read<RandomLevels>(Path.Combine(folder, RandomLevelsFile));
        var tables = new LevelTables(first, random);
        foreach (var error in tables.Errors) Log.Error($"[Level] {error}");
        return tables;
    }

    /// <summary>The tables shipped with the game, from the read-only data folder beside the program.</summary>
    public static LevelTables LoadShipped() => Load(Path.Combine(AppContext.BaseDirectory, "data"));

    private static T Read<T>(string path) where T : new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json) ?? new T();
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            // Every level of the missing table is then reported as missing, by number.
            Log.Error($"[Level] Could not read '{path}': {ex.Message}");
            return new T();
        }
    }

    private void Report(int level, string? error)
    {
        if (error != null) _errors[level] = error;
    }
}
