namespace Tamblewick.GameServer.Catalogue;

/// <summary>The seven-day sign-in calendar ("calendar.json"): days 1 to 7 once each, in order; after day 7 the cycle starts again.</summary>
public sealed class CalendarCatalogue : ICatalogueFile
{
    public const string FileName = "calendar.json";
    public const int Length = 7;

    public List<CalendarDay> Days { get; init; } = [];

    public IEnumerable<string> Problems()
    {
        var nulls = CatalogueLoader.NullEntries(Days, "days").ToList();
        if (nulls.Count > 0) return nulls;
        var problems = new List<string>();
        if (!Days.Select(d => d.SignInDays).SequenceEqual(Enumerable.Range(1, Length)))
            problems.Add($"the calendar needs days 1 to {Length}, once each and in order");
        problems.AddRange(Days.Where(d => d.SignInReward < 1).Select(d => $"day {d.SignInDays} must reward at least 1 coin"));
        return problems;
    }
}
