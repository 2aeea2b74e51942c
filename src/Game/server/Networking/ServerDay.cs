using System.Globalization;
using System.Net.Http.Headers;
using System.Runtime.CompilerServices;

namespace Tamblewick.Game.Server.Networking;

/// <summary>
/// The server's day as the game knows it: the server's clock (the replies' Date header) less the
/// hour at which the server day begins (the replies' "X-Day-Starts-Hour" header). Each daily
/// record read from the server is stamped with the day it was read on, so every screen asks the
/// same question when it opens: is this record of an earlier server day?
/// </summary>
public static class ServerDay
{
    /// <summary>The reply header naming the UTC hour the server day begins at.</summary>
    public const string DayStartsHeader = "X-Day-Starts-Hour";

    private static int _startHourUtc;

    // Keyed by the record itself, so a record replaced by a new read takes its stamp with it.
    private static readonly ConditionalWeakTable<object, StrongBox<DateTime>> Stamps = new();

    /// <summary>The UTC hour the server day begins at (0 until a reply has said otherwise).</summary>
    public static int StartHourUtc => Volatile.Read(ref _startHourUtc);

    /// <summary>Today by the server's clock and day boundary.</summary>
    public static DateTime Today => DayOf(TulvNetworking.SigningUtcNow);

    /// <summary>The server day that <paramref name="utc"/> falls on.</summary>
    public static DateTime DayOf(DateTime utc) => (utc - TimeSpan.FromHours(StartHourUtc)).Date;

    /// <summary>Marks <paramref name="record"/> as read from the server today.</summary>
    public static T Stamp<T>(T record) where T : class
    {
        Stamps.AddOrUpdate(record, new StrongBox<DateTime>(Today));
        return record;
    }

    /// <summary>
    /// True when the record is missing or was read on an earlier server day than today. A record
    /// that never came from a read (one a test or a default put in) has no day and counts as current.
    /// </summary>
    public static bool IsOutOfDate(object? record) =>
        record == null || (Stamps.TryGetValue(record, out var day) && day.Value < Today);

    /// <summary>Takes the day boundary from a reply's headers (any thread); a missing or odd value changes nothing.</summary>
    internal static void TakeHeaders(HttpResponseHeaders headers)
    {
        if (!headers.TryGetValues(DayStartsHeader, out var values)) return;
        if (int.TryParse(values.FirstOrDefault(), NumberStyles.None, CultureInfo.InvariantCulture, out var hour) && hour is >= 0 and <= 23)
            Volatile.Write(ref _startHourUtc, hour);
    }

    /// <summary>Forgets the boundary (a new server in tests, a sign-out).</summary>
    internal static void Reset() => Volatile.Write(ref _startHourUtc, 0);
}
