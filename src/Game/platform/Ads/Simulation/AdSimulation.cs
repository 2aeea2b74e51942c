using Tamblewick.Engine;
using Tamblewick.Game.Platform.Ads.Sdk;

namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>
/// The five simulated ad networks of the running engine, the SDK surfaces the adapters call
/// over them, the record of every call, and the presenter that puts their ads on screen.
/// </summary>
public sealed class AdSimulation
{
    /// <summary>The networks that have an adapter, in the order the simulation makes them.</summary>
    public static readonly IReadOnlyList<AdsPlatform> Networks =
        [AdsPlatform.Google, AdsPlatform.IronSource, AdsPlatform.Unity, AdsPlatform.Pangle, AdsPlatform.Applovin];

    private readonly Dictionary<AdsPlatform, AdNetworkSimulator> _networks = new();
    private readonly List<SimulatorCall> _calls = new();

    public AdSimulation(int seed = 1)
    {
        foreach (var network in Networks) _networks[network] = new AdNetworkSimulator(this, network, seed + (int)network);
        MaxSdk = new MaxSdk(this[AdsPlatform.Applovin]);
        MobileAds = new MobileAds(this[AdsPlatform.Google]);
        IronSource = new IronSourceAgent(this[AdsPlatform.IronSource]);
        PAGSdk = new PAGSdk(this[AdsPlatform.Pangle]);
        Advertisement = new Advertisement(this[AdsPlatform.Unity]);
    }

    /// <summary>The running engine's simulation, made on first use.</summary>
    public static AdSimulation Current => EngineContext.RequireCurrent().GetService(static _ => new AdSimulation());

    public AdNetworkSimulator this[AdsPlatform network] =>
        _networks.TryGetValue(network, out var simulator) ? simulator : throw new ArgumentOutOfRangeException(nameof(network), network, "No simulated network of that id.");

    public MaxSdk MaxSdk { get; }
    public MobileAds MobileAds { get; }
    public IronSourceAgent IronSource { get; }
    public PAGSdk PAGSdk { get; }
    public Advertisement Advertisement { get; }

    /// <summary>Every SDK call of every network, oldest first.</summary>
    public IReadOnlyList<SimulatorCall> Calls => _calls;

    /// <summary>
    /// Shows of <paramref name="formats"/> that reached any network. Each network spells its show
    /// call its own way (IronSource's "showInterstitial"), and the weighted choice may pick any.
    /// </summary>
    public int ShowsOf(params AdFormat[] formats) =>
        _calls.Count(c => c.Format is { } format && formats.Contains(format) && c.Name.Contains("show", StringComparison.OrdinalIgnoreCase));

    /// <summary>Puts ads in front of the player; null lets shows play and close by themselves.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Applies a script: its seed, then per network its policy and queued answers (added after those queued already).</summary>
    public void Apply(SimulatorScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        if (script.Seed is int seed)
            foreach (var (network, simulator) in _networks) simulator.Seed(seed + (int)network);
        foreach (var (name, part) in script.Networks)
        {
            var simulator = this[SimulatorScript.NetworkOf(name)];
            var latency = part.LatencyMs is { Length: 2 } range ? range : null;
            simulator.Policy = simulator.Policy with
            {
                FillRate = Math.Clamp(part.FillRate ?? simulator.Policy.FillRate, 0, 1),
                MinLatencyMs = Math.Max(0, latency?[0] ?? simulator.Policy.MinLatencyMs),
                MaxLatencyMs = Math.Max(0, latency?[1] ?? simulator.Policy.MaxLatencyMs),
                ShowMs = Math.Max(0, part.ShowMs ?? simulator.Policy.ShowMs),
            };
            foreach (var step in part.Start) simulator.QueueStart(step);
            foreach (var step in part.Load) simulator.QueueLoad(step);
            foreach (var step in part.Show) simulator.QueueShow(step);
            foreach (var (placement, format) in part.Placements) Advertisement.PlacementFormats[placement] = format;
        }
    }

    internal void Record(SimulatorCall call) => _calls.Add(call);

    /// <summary>The banner shown last is on top; when it goes, another network's may still be up.</summary>
    internal void BannerChanged(AdNetworkSimulator network)
    {
        var owner = network.VisibleBanner != null ? network : _networks.Values.LastOrDefault(n => n.VisibleBanner != null);
        Presenter?.ShowBanner(owner?.VisibleBanner, owner?.Network ?? AdsPlatform.None);
    }
}
