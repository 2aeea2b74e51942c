using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>
/// One simulated ad network, the same engine for all five and parameterised per network:
/// its start, and per format and unit its loads and shows, each from a queue of scripted
/// answers or, where the queue is empty, from a seeded default policy of fill rate and
/// latency. Every report reaches the SDK surface through the main loop, never inside the call.
/// </summary>
public sealed class AdNetworkSimulator
{
    /// <summary>The unit of a scripted step that applies to any unit of its format.</summary>
    public const string AnyUnit = "*";

    private readonly AdSimulation _owner;
    private readonly Queue<StartStep> _starts = new();
    private readonly Dictionary<(AdFormat, string), Queue<LoadStep>> _loads = new();
    private readonly Dictionary<(AdFormat, string), Queue<ShowStep>> _shows = new();
    private readonly Dictionary<(AdFormat, string), List<SimulatedAd>> _ads = new();
    private Random _random;

    internal AdNetworkSimulator(AdSimulation owner, AdsPlatform network, int seed)
    {
        _owner = owner;
        Network = network;
        _random = new Random(seed);
    }

    public AdsPlatform Network { get; }
    public SimulatorPolicy Policy { get; set; } = new();
    public bool IsStarted { get; private set; }

    /// <summary>Whether the SDK says it is initialised (already so, or about to be found so by the next start).</summary>
    public bool AlreadyStarted => IsStarted || (_starts.TryPeek(out var next) && next.Result == StartOutcome.AlreadyStarted);

    /// <summary>False when the next start is scripted as unsupported.</summary>
    public bool IsSupported => !(_starts.TryPeek(out var next) && next.Result == StartOutcome.Unsupported);

    /// <summary>The banner this network shows now, if any.</summary>
    public SimulatedAd? VisibleBanner { get; private set; }

    /// <summary>Where reports go that no ad object or listener claims (the SDK-wide events).</summary>
    internal Action<AdEvent>? NetworkSink { get; set; }

    public void Seed(int seed) => _random = new Random(seed);

    public void QueueStart(StartStep step) => _starts.Enqueue(step);

    public void QueueLoad(LoadStep step) => QueueOf(_loads, step.Format, step.Unit).Enqueue(step);

    public void QueueShow(ShowStep step) => QueueOf(_shows, step.Format, step.Unit).Enqueue(step);

    /// <summary>The calls made to this network, oldest first.</summary>
    public IEnumerable<SimulatorCall> Calls => _owner.Calls.Where(c => c.Network == Network);

    /// <summary>How often the SDK call <paramref name="name"/> was made.</summary>
    public int CountOf(string name) => _owner.Calls.Count(c => c.Network == Network && c.Name == name);

    internal void Record(string name, AdFormat? format = null, string? unit = null) =>
        _owner.Record(new SimulatorCall(Network, name, format, unit, Time.RealtimeMilliseconds));

    /// <summary>Starts the SDK: <paramref name="report"/> gets true or false later, or never.</summary>
    internal void Start(Action<bool> report)
    {
        var step = _starts.Count > 0 ? _starts.Dequeue() : new StartStep { DelayMs = Latency() };
        switch (step.Result)
        {
            case StartOutcome.Success or StartOutcome.AlreadyStarted:
                AdTimer.After(step.DelayMs, () => { IsStarted = true; report(true); });
                break;
            case StartOutcome.Failure or StartOutcome.Unsupported:
                AdTimer.After(step.DelayMs, () => report(false));
                break;
        }
    }

    /// <summary>Starts one load; its report goes to <paramref name="sink"/> (or wherever the ad's events are sent by then).</summary>
    internal SimulatedAd Load(AdFormat format, string unit, Action<AdEvent> sink)
    {
        var slot = SlotOf(format, unit);
        slot.RemoveAll(a => a.IsDestroyed || a.IsShown || a.IsExpired);
        var ad = new SimulatedAd(format, unit) { Sink = sink };
        slot.Add(ad);
        var step = Next(_loads, format, unit) ?? new LoadStep
        {
            Format = format,
            Result = _random.NextDouble() < Policy.FillRate ? LoadOutcome.Fill : LoadOutcome.NoFill,
        };
        var delay = step.DelayMs ?? Latency();
        switch (step.Result)
        {
            case LoadOutcome.Fill:
                AdTimer.After(delay, () =>
                {
                    if (ad.IsDestroyed) return;
                    ad.IsFilled = true;
                    if (step.ExpiresAfterMs > 0) ad.ExpiresAtMs = Time.RealtimeMilliseconds + step.ExpiresAfterMs;
                    Send(ad, AdEventKind.Loaded);
                });
                break;
            case LoadOutcome.NoFill:
                AdTimer.After(delay, () => Send(ad, AdEventKind.LoadFailed));
                break;
        }
        return ad;
    }

    /// <summary>An SDK call that loads: recorded under its name, then the load.</summary>
    internal SimulatedAd Load(string call, AdFormat format, string unit, Action<AdEvent> sink)
    {
        Record(call, format, unit);
        return Load(format, unit, sink);
    }

    /// <summary>An SDK call that shows the unit's newest ad: recorded under its name, then the show.</summary>
    internal void ShowNewest(string call, AdFormat format, string unit, Action<AdEvent> sink)
    {
        Record(call, format, unit);
        Show(Newest(format, unit), format, unit, sink);
    }

    /// <summary>The newest showable ad of a unit, or null.</summary>
    internal SimulatedAd? Newest(AdFormat format, string unit) =>
        _ads.TryGetValue((format, unit), out var slot) ? slot.LastOrDefault(a => a.IsUsable) : null;

    internal bool IsLoaded(AdFormat format, string unit) => Newest(format, unit) != null;

    /// <summary>
    /// Shows <paramref name="ad"/> (null: none is loaded, so the show fails). The ad is used up;
    /// its events go to <paramref name="sink"/> from now on.
    /// </summary>
    internal void Show(SimulatedAd? ad, AdFormat format, string unit, Action<AdEvent> sink)
    {
        var step = Next(_shows, format, unit) ?? new ShowStep { Format = format };
        if (ad == null || !ad.IsUsable)
        {
            AdTimer.After(0, () => sink(new AdEvent(AdEventKind.ShowFailed, format, unit)));
            return;
        }
        ad.IsShown = true;
        ad.Sink = sink;
        switch (step.Result)
        {
            case ShowOutcome.Failed:
                AdTimer.After(0, () => Send(ad, AdEventKind.ShowFailed));
                break;
            case ShowOutcome.Closed or ShowOutcome.ClosedEarly:
                new SimulatedShow(this, ad, step, step.DurationMs ?? Policy.ShowMs).Begin(_owner.Presenter);
                break;
        }
    }

    /// <summary>Puts a loaded banner of this network on screen; an unloaded or missing one shows nothing.</summary>
    internal void ShowBanner(SimulatedAd? banner)
    {
        if (banner is not { IsFilled: true, IsDestroyed: false } || banner == VisibleBanner) return;
        VisibleBanner = banner;
        _owner.BannerChanged(this);
    }

    /// <summary>Takes this network's banner off the screen (only <paramref name="banner"/>, when one is named).</summary>
    internal void HideBanner(SimulatedAd? banner = null)
    {
        if (VisibleBanner == null || (banner != null && banner != VisibleBanner)) return;
        VisibleBanner = null;
        _owner.BannerChanged(this);
    }

    internal void Destroy(SimulatedAd? ad)
    {
        if (ad == null) return;
        ad.IsDestroyed = true;
        HideBanner(ad);
    }

    /// <summary>
    /// Raises a report now, as the network would send it: to the listener or object of the unit's
    /// newest ad, else to the SDK-wide events. For the cases a script cannot reach (stray events).
    /// </summary>
    public void Raise(AdFormat format, string unit, AdEventKind kind, string? placement = null)
    {
        var ad = _ads.TryGetValue((format, unit), out var slot) ? slot.LastOrDefault(a => !a.IsDestroyed) : null;
        var sink = ad?.Sink ?? NetworkSink;
        sink?.Invoke(new AdEvent(kind, format, unit, placement));
    }

    /// <summary>Sends a report of <paramref name="ad"/> to wherever its events go by now; a destroyed ad says nothing.</summary>
    internal void Send(SimulatedAd ad, AdEventKind kind, string? placement = null)
    {
        if (ad.IsDestroyed) return;
        (ad.Sink ?? NetworkSink)?.Invoke(new AdEvent(kind, ad.Format, ad.Unit, placement));
    }

    private int Latency() => _random.Next(Policy.MinLatencyMs, Math.Max(Policy.MinLatencyMs, Policy.MaxLatencyMs) + 1);

    private List<SimulatedAd> SlotOf(AdFormat format, string unit)
    {
        if (!_ads.TryGetValue((format, unit), out var slot)) _ads[(format, unit)] = slot = new List<SimulatedAd>();
        return slot;
    }

    private static Queue<T> QueueOf<T>(Dictionary<(AdFormat, string), Queue<T>> queues, AdFormat format, string unit)
    {
        if (!queues.TryGetValue((format, unit), out var queue)) queues[(format, unit)] = queue = new Queue<T>();
        return queue;
    }

    /// <summary>The next scripted step for the unit, else for any unit of the format, else null.</summary>
    private static T? Next<T>(Dictionary<(AdFormat, string), Queue<T>> queues, AdFormat format, string unit) where T : class
    {
        if (queues.TryGetValue((format, unit), out var own) && own.Count > 0) return own.Dequeue();
        if (queues.TryGetValue((format, AnyUnit), out var any) && any.Count > 0) return any.Dequeue();
        return null;
    }
}
