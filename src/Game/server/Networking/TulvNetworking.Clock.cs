using Tamblewick.Engine;

namespace Tamblewick.Game.Server.Networking;

public static partial class TulvNetworking
{
    /// <summary>The server's uniform refusal of an envelope (stale time among its reasons).</summary>
    internal const int RefusedCode = 401;

    /// <summary>
    /// How far the signing time may have been from the server's before a refusal is put down to
    /// the clock: well above the Date header's one-second steps, well below the server's window.
    /// </summary>
    internal static readonly TimeSpan ClockTolerance = TimeSpan.FromSeconds(30);

    private static long _clockOffsetTicks;

    /// <summary>
    /// The server's clock minus this device's, from the HTTP "Date" header of the latest reply.
    /// Signs carry the device's time corrected by it, so a phone whose clock is wrong still
    /// signs with the server's time.
    /// </summary>
    internal static TimeSpan ServerClockOffset
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref _clockOffsetTicks));
        set => Interlocked.Exchange(ref _clockOffsetTicks, value.Ticks);
    }

    /// <summary>The time a sign carries: the engine's real clock, corrected by the server's offset.</summary>
    internal static DateTime SigningUtcNow => Time.UtcNow + ServerClockOffset;

    /// <summary>
    /// Takes the offset from a reply's date (main loop). Returns true when the request was
    /// signed with a time further from the server's than <see cref="ClockTolerance"/>.
    /// </summary>
    internal static bool TakeServerDate(DateTimeOffset? serverDate, TimeSpan offsetWhenSigned)
    {
        if (serverDate is null) return false;
        var offset = serverDate.Value.UtcDateTime - Time.UtcNow;
        // The header counts whole seconds: a change below that is noise, not a new offset.
        if ((offset - ServerClockOffset).Duration() > TimeSpan.FromSeconds(2)) ServerClockOffset = offset;
        return (offset - offsetWhenSigned).Duration() > ClockTolerance;
    }
}
