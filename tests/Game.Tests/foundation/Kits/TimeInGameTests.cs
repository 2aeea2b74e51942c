/*
 * Pins down the calendar arithmetic of TimeInGame, its printed form, and its counts up to the
 * present. Differences between two records use months of 30 days and are signed, so they can
 * disagree with real dates. CountDays and CountMinutes measure from midnight of the record's day
 * to the engine's clock in local time, so that test alone needs a host.
 */
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation.Kits;

public class TimeInGameTests
{
    private static TimeInGame At(int year, int month, int day, int hours = 0, int minutes = 0, int second = 0) =>
        new(year, month, day, hours, minutes, second);

    /// <summary>
    /// Months are 12 * years + months, days are 30 * months + the day difference, and the smaller
    /// units build on that. From 31 January to 1 March gives 2 months and 60 + (1 - 31) = 30 days.
    /// From 31 December 23:59:59 to 1 January gives 30 - 30 = 0 days, and the clock times then pull
    /// the seconds down to -86,399.
    /// </summary>
    public static TheoryData<TimeInGame, TimeInGame, long, long, long> Differences => new()
    {
        // from, to, months, days, seconds
        { At(2026, 1, 31), At(2026, 3, 1), 2, 30, 30L * 86_400 },        // every month counts 30 days
        { At(2026, 2, 1), At(2026, 3, 1), 1, 30, 30L * 86_400 },
        { At(2025, 12, 31, 23, 59, 59), At(2026, 1, 1), 1, 0, -86_399 },   // a 31st counts past its 30-day month
        { At(2026, 5, 10, 12), At(2026, 5, 10, 6), 0, 0, -6 * 3600 },
        { At(1, 1, 1), new TimeInGame(), 9998 * 12 + 11, (9998 * 12 + 11) * 30L + 30, ((((9998 * 12 + 11) * 30L + 30) * 24 + 23) * 60 + 59) * 60 + 59 },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void DifferencesCountAGameCalendar(TimeInGame from, TimeInGame to, long months, long days, long seconds)
    {
        Assert.Equal(months, TimeInGame.GetMonth(from, to));
        Assert.Equal(days, TimeInGame.GetDay(from, to));
        Assert.Equal(seconds, TimeInGame.GetSecond(from, to));
    }

    [Fact]
    public void TheEmptyRecordIsTheLatestTimeAndPrintsWithoutLeadingZeros()
    {
        var latest = new TimeInGame();
        Assert.Equal((9999, 12, 31, 23, 59, 59), (latest.Year, latest.Month, latest.Day, latest.Hours, latest.Minutes, latest.Second));
        Assert.Equal("5/3/2026", At(2026, 3, 5).ToString());
        Assert.True(At(2026, 3, 5).IsSameDay(new DateTime(2026, 3, 5, 22, 0, 0)));
        Assert.False(At(2026, 3, 5).IsSameDay(new DateTime(2026, 4, 5)));
        Assert.True(At(2026, 3, 5).CompareTo(At(2026, 3, 4, 23)) > 0);
    }

    [Fact]
    public void CountsRunFromTheRecordsMidnightToTheEnginesNow()
    {
        using var host = new HeadlessHost();
        // The host's clock is in UTC while the counts use local time, so the expected values are
        // worked out from the local equivalent.
        var now = DateTime.SpecifyKind(host.Clock.UtcNow, DateTimeKind.Utc).ToLocalTime();
        var twoDaysBack = new TimeInGame(now.AddDays(-2));
        var sinceMidnight = (float)(now - now.Date).TotalMinutes;

        // The record's own time of day is ignored: two days back gives 2 whole days plus the part
        // of today already gone, as a share of 1,440 minutes.
        Assert.Equal(2 + sinceMidnight / 1440, twoDaysBack.CountDays(), 3);
        Assert.Equal(2 * 1440 + sinceMidnight, twoDaysBack.CountMinutes(), 1);
        // 3,600,000 milliseconds is one hour, hence the 60 extra minutes below and the AddHours(1)
        // on the time captured earlier.
        host.Clock.Advance(3_600_000);
        Assert.Equal(2 * 1440 + sinceMidnight + 60, twoDaysBack.CountMinutes(), 1);
        Assert.Equal(now.AddHours(1), At(2026, 2, 30).DateTime, TimeSpan.FromSeconds(1));   // no 30 February: now
    }
}
