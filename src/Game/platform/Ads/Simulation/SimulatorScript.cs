using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>
/// What the simulated networks are to do, as a tester writes it in a JSON file: a seed for
/// the default policies and, per network by name, its policy and queued answers.
/// </summary>
public sealed record SimulatorScript
{
    public int? Seed { get; init; }
    public Dictionary<string, NetworkScript> Networks { get; init; } = new();

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <summary>Reads a script; a file that cannot be read or understood throws a <see cref="FormatException"/> that says where.</summary>
    public static SimulatorScript Read(string path)
    {
        try
        {
            var script = JsonSerializer.Deserialize<SimulatorScript>(File.ReadAllText(path), Json)
                ?? throw new FormatException($"The ad script '{path}' holds null.");
            foreach (var name in script.Networks.Keys) NetworkOf(name);
            return script;
        }
        catch (JsonException ex)
        {
            throw new FormatException($"The ad script '{path}' is not valid: {ex.Message}", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"The ad script '{path}' could not be read: {ex.Message}", ex);
        }
    }

    /// <summary>The network a script names ("Applovin", "google", …).</summary>
    public static AdsPlatform NetworkOf(string name)
    {
        if (Enum.TryParse<AdsPlatform>(name, ignoreCase: true, out var network) && AdSimulation.Networks.Contains(network)) return network;
        throw new FormatException($"The ad script names an unknown network '{name}'. Known: {string.Join(", ", AdSimulation.Networks)}.");
    }
}
