/*
 * Checks on two platform names that pulses are recorded either way but reach Pulsed listeners only
 * where vibration is supported.
 */
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Platform;

public class HapticsTests
{
    [Theory]
    [InlineData("Desktop", false)]
    [InlineData("Android", true)]
    public void PulsesAreRecordedWhetherOrNotTheDeviceCanVibrate(string platform, bool supported)
    {
        using var host = new HeadlessHost(configure: o => new EngineOptions
        {
            PersistentDataPath = o.PersistentDataPath, Clock = o.Clock, PreferencesFileName = null, Platform = platform,
        });
        var played = new List<HapticPulse>();
        Haptics.Service.Pulsed += played.Add;

        Haptics.LightImpact();
        Haptics.Enabled = false;
        // Sent while haptics are off, so it is neither recorded nor played; Failure therefore
        // appears once in the record and not twice.
        Haptics.Failure();
        Haptics.Enabled = true;
        Haptics.Failure();

        Assert.Equal(supported, Haptics.IsSupported);
        Assert.Equal([HapticPulse.LightImpact, HapticPulse.Failure], Haptics.Service.Recorded);
        Assert.Equal(supported ? 2 : 0, played.Count);
    }
}
