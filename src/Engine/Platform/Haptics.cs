/*
 * Forwards static calls to the current engine context's HapticsService, looked up again on each
 * access.
 */
namespace Tamblewick.Engine;

/// <summary>The running engine's vibration, reached statically.</summary>
public static class Haptics
{
    public static HapticsService Service => EngineContext.RequireCurrent().GetService(static c => new HapticsService(c.Options));

    public static bool IsSupported => Service.IsSupported;
    public static bool Enabled { get => Service.Enabled; set => Service.Enabled = value; }
    /// <summary>
    /// Dropped while Enabled is false; otherwise recorded, even where vibration is unsupported.
    /// </summary>
    public static void LightImpact() => Service.Pulse(HapticPulse.LightImpact);
    public static void Failure() => Service.Pulse(HapticPulse.Failure);
}
