using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>
/// One full-screen ad on the screen: it opens, counts down, reports its reward when the
/// countdown ends (rewarded ads, as scripted), and closes: by itself when nobody presents it,
/// else when the player taps close, which is offered once the countdown has ended (at once
/// for an ad scripted to be closed early, whose countdown then earns nothing).
/// </summary>
public sealed class SimulatedShow
{
    private readonly AdNetworkSimulator _network;
    private readonly SimulatedAd _ad;
    private bool _selfClosing;

    internal SimulatedShow(AdNetworkSimulator network, SimulatedAd ad, ShowStep step, int durationMs)
    {
        _network = network;
        _ad = ad;
        Step = step;
        DurationMs = Math.Max(0, durationMs);
    }

    public AdsPlatform Network => _network.Network;
    public AdFormat Format => _ad.Format;
    public ShowStep Step { get; }
    public int DurationMs { get; }
    public double StartedAtMs { get; private set; }
    public bool CanClose { get; private set; }
    public bool CountdownEnded { get; private set; }
    public bool RewardEarned { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>Real milliseconds left on the countdown.</summary>
    public double RemainingMs => CountdownEnded ? 0 : Math.Max(0, StartedAtMs + DurationMs - Time.RealtimeMilliseconds);

    /// <summary>Raised when the close is offered and when the ad closes.</summary>
    public event Action? Changed;

    internal void Begin(IAdPresenter? presenter)
    {
        StartedAtMs = Time.RealtimeMilliseconds;
        CanClose = Step.Result == ShowOutcome.ClosedEarly;
        _selfClosing = presenter == null;
        AdTimer.After(0, () => _network.Send(_ad, AdEventKind.Opened));
        AdTimer.After(DurationMs, EndCountdown);
        if (_selfClosing && Step.Result == ShowOutcome.ClosedEarly) AdTimer.After(DurationMs / 2, Close);
        presenter?.Present(this);
    }

    private void EndCountdown()
    {
        if (IsClosed) return;
        CountdownEnded = true;
        if (Format == AdFormat.Rewarded && Step.Reward == RewardOutcome.BeforeClose)
        {
            RewardEarned = true;
            AdTimer.After(0, () => _network.Send(_ad, AdEventKind.Rewarded));
        }
        else if (Format == AdFormat.Rewarded && Step.Reward == RewardOutcome.Failure)
        {
            AdTimer.After(0, () => _network.Send(_ad, AdEventKind.RewardFailed));
        }
        CanClose = true;
        Changed?.Invoke();
        if (_selfClosing) Close();
    }

    /// <summary>The player tapped the ad itself.</summary>
    public void Click()
    {
        if (!IsClosed) AdTimer.After(0, () => _network.Send(_ad, AdEventKind.Clicked));
    }

    /// <summary>The player's close (ignored until it is offered, and after the first).</summary>
    public void Close()
    {
        if (IsClosed || !CanClose) return;
        IsClosed = true;
        AdTimer.After(0, () => _network.Send(_ad, AdEventKind.Closed, Step.Placement));
        if (Format == AdFormat.Rewarded && Step.Reward == RewardOutcome.AfterClose)
        {
            RewardEarned = true;
            AdTimer.After(Step.RewardDelayMs, () => _network.Send(_ad, AdEventKind.Rewarded));
        }
        Changed?.Invoke();
    }
}
