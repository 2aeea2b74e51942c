using System.Text.Json;
using System.Text.Json.Serialization;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.platform;

/// <summary>
/// A headless engine with the simulated ad networks (no presenter: shows close by themselves),
/// the player's privacy consent given unless asked otherwise, and a private folder for
/// configuration files. Every network answers loads after 100 ms unless a test scripts it.
/// </summary>
internal sealed class AdsScope : IDisposable
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, Converters = { new JsonStringEnumConverter() } };

    public AdsScope(bool consent = true)
    {
        Host = new HeadlessHost();
        GlobalState.Reset();
        Folder = Directory.CreateTempSubdirectory("tamblewick-ads-").FullName;
        if (consent) Prefs.SetInt(PolicyPopup.ConsentKey, 1);
        foreach (var network in AdSimulation.Networks)
            Sim[network].Policy = new SimulatorPolicy { MinLatencyMs = 100, MaxLatencyMs = 100, ShowMs = 3000 };
    }

    public HeadlessHost Host { get; }
    public string Folder { get; }
    public AdSimulation Sim => AdSimulation.Current;
    public double Now => Time.RealtimeMilliseconds;

    /// <summary>An entry whose unit ids name the network and format ("Pangle-rewarded").</summary>
    public static AdsConfig Entry(AdsPlatform network, int weight = 1) =>
        new(network, $"{network}-key", $"{network}-banner", $"{network}-interstitial", $"{network}-rewarded", $"{network}-app-open", weight);

    /// <summary>Writes a configuration file and returns its path.</summary>
    public string WriteConfig(IEnumerable<AdsConfig> entries, bool weightMode = false, int? startTimeoutMs = null)
    {
        var data = new QuonAdsData { weightMode = weightMode, startTimeoutMs = startTimeoutMs, androidAdsConfigs = entries.ToList() };
        return WriteFile("QuonAdsDataPanel.json", JsonSerializer.Serialize(data, Json));
    }

    public string WriteFile(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    public QuonAdsManager MakeFacade() => new SceneObject(nameof(QuonAdsManager)).AddComponent<QuonAdsManager>();

    /// <summary>A started facade over the networks given (configuration order, ordered choice), once they have reported.</summary>
    public QuonAdsManager Start(params AdsPlatform[] networks) => Start(networks.Select(n => Entry(n)).ToArray());

    public QuonAdsManager Start(params AdsConfig[] entries)
    {
        var facade = MakeFacade();
        Assert.True(facade.Init(WriteConfig(entries)));
        RunUntil(() => GlobalState.ADState == ADState.Inited, 15);
        return facade;
    }

    /// <summary>Steps frames until the condition holds; fails the test when it does not within <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 5, string? what = null)
    {
        // Everything here runs on the main loop, so frames need not wait for other threads.
        for (var frames = (int)(seconds * 60); !condition(); frames--)
        {
            Assert.True(frames > 0, what ?? "the condition did not come true in time");
            Host.Step();
        }
    }

    public void Run(double seconds) => Host.Advance(seconds);

    public IEnumerable<LogEntry> Errors => Host.Log.Where(e => e.Level == LogLevel.Error);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>What an ad request answered, when (real clock) and how often.</summary>
internal sealed class AdAnswer
{
    public string? Outcome { get; private set; }
    public double AtMs { get; private set; }
    public int Count { get; private set; }
    /// <summary>The flag as the caller saw it inside its callback.</summary>
    public ADShow FlagInCallback { get; private set; }

    public Action Success => () => Record("success");
    public Action<QuonAdError> Failure => reason => Record(reason.ToString());

    private void Record(string outcome)
    {
        Outcome ??= outcome;
        if (Count == 0) AtMs = Time.RealtimeMilliseconds;
        Count++;
        FlagInCallback = GlobalState.ADShow;
    }

    public override string ToString() => $"{Outcome ?? "no answer"} x{Count} at {AtMs:F0} ms";
}
