namespace Tamblewick.Engine;

/// <summary>
/// Vibration. Only phones can vibrate (the desktop and the tests report unsupported), but every
/// pulse asked for while enabled is recorded, so tests can check what a player would have felt.
/// </summary>
public sealed class HapticsService
{
    private readonly List<HapticPulse> _recorded = new();

    internal HapticsService(EngineOptions options) =>
        IsSupported = options.Platform is "Android" or "iOS";

    public bool IsSupported { get; }
    public bool Enabled { get; set; } = true;
    /// <summary>Pulses asked for while enabled, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Recorded => _recorded;

    /// <summary>Raised for each pulse a supported device should play (a phone host vibrates).</summary>
    public event Action<HapticPulse>? Pulsed;

    public void Pulse(HapticPulse pulse)
    {
        if (!Enabled) return;
        _recorded.Add(pulse);
        if (IsSupported) Pulsed?.Invoke(pulse);
    }

    public void ClearRecorded() => _recorded.Clear();
}
