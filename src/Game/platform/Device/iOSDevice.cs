namespace Tamblewick.Game.Platform.Device;

/// <summary>The root's iOS bridge: nothing on this platform.</summary>
public class iOSDevice
{
}
