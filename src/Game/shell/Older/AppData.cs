using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>The older shell's shipped data ("AppData.json"): the victory reward, the shop numbers, the older shop's items and the older wheel's segments.</summary>
public sealed class AppData
{
    public const string FileName = "AppData.json";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public int victoryReward;
    public int shopADReward;
    public int shopLevelInterval;
    public int shopLevelTailNumber;
    public List<ShopItemObject> shopItemObjects = new();
    public List<LuckyItemObject> luckyItemObjects = new();

    /// <summary>The file of <paramref name="folder"/>; null (logged) when it is missing or does not read.</summary>
    public static AppData? Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var data = JsonSerializer.Deserialize<AppData>(File.ReadAllText(path), Options);
            data?.shopItemObjects.RemoveAll(i => i == null);
            data?.luckyItemObjects.RemoveAll(i => i == null);
            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            LogManager.LogError($"[AppData] \"{path}\" does not read ({ex.Message}); the older shell has no items.");
            return null;
        }
    }
}
