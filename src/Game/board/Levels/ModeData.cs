using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamblewick.Game.Board.Levels;

/// <summary>
/// The mode table: every <see cref="modeLevelInterval"/>-th level is special and takes the next
/// entry of <see cref="modeList"/> in turn. Read from the game data ("ModeData.json") and checked
/// at load, so an empty table or an entry without a playable mode is reported instead of
/// dividing by zero or hiding the board behind an intro that never ends.
/// </summary>
public sealed class ModeData
{
    public const string FileName = "ModeData.json";

    /// <summary>The modes of one special level.</summary>
#pragma warning disable CS8981 // the table's own name for its records
    public sealed class mode
#pragma warning restore CS8981
    {
        public List<GameType> modes = new();
    }

    public List<mode> modeList = new();

    /// <summary>Every this-many levels one is special; 0 makes every level normal.</summary>
    public int modeLevelInterval;

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter<GameType>() },
    };

    /// <summary>What is wrong with the table; empty when it can be played.</summary>
    public IReadOnlyList<string> Validate()
    {
        var errors = new List<string>();
        if (modeLevelInterval < 0) errors.Add($"modeLevelInterval is {modeLevelInterval}; it is 0 (no special levels) or more.");
        // A file may say "modeList": null; that is an empty table, not a crash.
        modeList ??= new();
        if (modeList.Count == 0) errors.Add("modeList is empty.");
        for (var i = 0; i < modeList.Count; i++)
        {
            var modes = modeList[i]?.modes;
            if (modes == null || !modes.Any(m => m != GameType.Normal))
                errors.Add($"Entry {i + 1} names no special mode.");
            else if (modes.Any(m => !Enum.IsDefined(m)))
                errors.Add($"Entry {i + 1} names an unknown mode.");
        }
        return errors;
    }

    /// <summary>Reads and checks the table; throws <see cref="InvalidDataException"/> naming every fault.</summary>
    public static ModeData Parse(string json)
    {
        ModeData? data;
        try { data = JsonSerializer.Deserialize<ModeData>(json, Json); }
        catch (JsonException ex) { throw new InvalidDataException($"Mode table unreadable: {ex.Message}", ex); }
        if (data == null) throw new InvalidDataException("Mode table is empty.");
        var errors = data.Validate();
        if (errors.Count > 0) throw new InvalidDataException("Mode table rejected: " + string.Join(" ", errors));
        return data;
    }

    public static ModeData Load(string dataFolder) => Parse(File.ReadAllText(Path.Combine(dataFolder, FileName)));
}
