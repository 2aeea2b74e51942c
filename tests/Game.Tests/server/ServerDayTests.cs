using System.Net.Http.Headers;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The server's day as the game reckons it: the hour the replies name as its start, the server's
/// clock as the request layer knows it, and the day each record was read on.
/// </summary>
public sealed class ServerDayTests
{
    private static readonly DateTime Morning = new(2027, 1, 5, 4, 30, 0, DateTimeKind.Utc);

    private static void Take(params string[] values)
    {
        using var reply = new HttpResponseMessage();
        foreach (var value in values) reply.Headers.TryAddWithoutValidation(ServerDay.DayStartsHeader, value);
        ServerDay.TakeHeaders(reply.Headers);
    }

    [Theory]
    // The hour named: before it the server's day is still yesterday.
    [InlineData(new[] { "5" }, 5, "2027-01-04")]
    [InlineData(new[] { "4" }, 4, "2027-01-05")]
    [InlineData(new[] { "0" }, 0, "2027-01-05")]
    // Nothing named, or nothing that is an hour: the boundary stays where it was (midnight).
    [InlineData(new string[0], 0, "2027-01-05")]
    [InlineData(new[] { "24" }, 0, "2027-01-05")]
    [InlineData(new[] { "-1" }, 0, "2027-01-05")]
    [InlineData(new[] { "five" }, 0, "2027-01-05")]
    public void TheDayBeginsAtTheHourTheRepliesName(string[] header, int hour, string day)
    {
        using var client = new ClientHarness(null, Morning);
        Take(header);
        Assert.Equal((hour, DateTime.Parse(day, System.Globalization.CultureInfo.InvariantCulture)), (ServerDay.StartHourUtc, ServerDay.Today));
        TulvNetworking.ResetState();
        Assert.Equal(0, ServerDay.StartHourUtc);
    }

    [Fact]
    public void ARecordIsOutOfDateOnceTheServersDayHasTurnedSinceItWasRead()
    {
        using var client = new ClientHarness(null, Morning);
        Take("5");
        var record = ServerDay.Stamp(new StoreInfo());
        var unread = new StoreInfo();
        Assert.Equal((true, false, false), (ServerDay.IsOutOfDate(null), ServerDay.IsOutOfDate(record), ServerDay.IsOutOfDate(unread)));
        // 04:30 to 05:10: the server's day turned at 05:00, though the calendar date did not.
        client.Clock.Advance(TimeSpan.FromMinutes(40).TotalMilliseconds);
        Assert.Equal((true, false), (ServerDay.IsOutOfDate(record), ServerDay.IsOutOfDate(unread)));
        Assert.False(ServerDay.IsOutOfDate(ServerDay.Stamp(record)));
        // The server's clock a day ahead of the device's, as its replies' Date told.
        TulvNetworking.ServerClockOffset = TimeSpan.FromDays(1);
        Assert.True(ServerDay.IsOutOfDate(record));
        TulvNetworking.ResetState();
    }
}
