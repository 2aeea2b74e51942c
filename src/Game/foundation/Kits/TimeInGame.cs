using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>
/// A calendar time as six plain numbers, with differences counted on a game calendar in which
/// every month has 30 days. "Now" is the engine's clock in local time.
/// </summary>
public class TimeInGame : IComparable<TimeInGame>
{
    public int Day { get; set; }
    public int Month { get; set; }
    public int Year { get; set; }
    public int Minutes { get; set; }
    public int Hours { get; set; }
    public int Second { get; set; }

    /// <summary>The latest time there is (31 December 9999, 23:59:59).</summary>
    public TimeInGame() : this(DateTime.MaxValue) { }

    public TimeInGame(DateTime time) => SetTime(time);

    public TimeInGame(int year, int month, int day, int hours, int minutes, int second) =>
        SetTime(day, month, year, minutes, hours, second);

    public void SetTime(int day, int month, int year, int minutes, int hours, int second)
    {
        Day = day;
        Month = month;
        Year = year;
        Minutes = minutes;
        Hours = hours;
        Second = second;
    }

    public void SetTime(DateTime time) => SetTime(time.Day, time.Month, time.Year, time.Minute, time.Hour, time.Second);

    // Each difference builds on the coarser one; in 64 bits, since seconds across centuries pass int.
    public static long GetYear(TimeInGame c1, TimeInGame c2) => (long)c2.Year - c1.Year;
    public static long GetMonth(TimeInGame c1, TimeInGame c2) => c2.Month + GetYear(c1, c2) * 12 - c1.Month;
    public static long GetDay(TimeInGame c1, TimeInGame c2) => c2.Day + GetMonth(c1, c2) * 30 - c1.Day;
    public static long GetHours(TimeInGame c1, TimeInGame c2) => c2.Hours + GetDay(c1, c2) * 24 - c1.Hours;
    public static long GetMinutes(TimeInGame c1, TimeInGame c2) => c2.Minutes + GetHours(c1, c2) * 60 - c1.Minutes;
    public static long GetSecond(TimeInGame c1, TimeInGame c2) => c2.Second + GetMinutes(c1, c2) * 60 - c1.Second;

    public bool IsSameDay(DateTime time) => time.Day == Day && time.Month == Month && time.Year == Year;

    /// <summary>Days from this record's date (at midnight) to now.</summary>
    public float CountDays() => (float)(Now - DateTime.Date).TotalDays;

    /// <summary>Minutes from this record's date (at midnight) to now.</summary>
    public float CountMinutes() => (float)(Now - DateTime.Date).TotalMinutes;

    public int CompareTo(TimeInGame? other) => other is null ? 1 : DateTime.CompareTo(other.DateTime);

    /// <summary>The record as a date and time, or now when its numbers do not form one.</summary>
    public DateTime DateTime => IsValid ? new DateTime(Year, Month, Day, Hours, Minutes, Second) : Now;

    public override string ToString() => $"{Day}/{Month}/{Year}";

    private bool IsValid =>
        Year is >= 1 and <= 9999 && Month is >= 1 and <= 12 && Day >= 1 && Day <= DateTime.DaysInMonth(Year, Month)
        && Hours is >= 0 and <= 23 && Minutes is >= 0 and <= 59 && Second is >= 0 and <= 59;

    private static DateTime Now => Time.UtcNow.ToLocalTime();
}
