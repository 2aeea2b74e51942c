namespace Tamblewick.GameServer.Catalogue;

/// <summary>One day of the sign-in calendar and its coins.</summary>
public sealed record CalendarDay
{
    public int SignInDays { get; init; }
    public int SignInReward { get; init; }
}
