namespace Tamblewick.GameServer.Counters;

/// <summary>The "Daily" settings: when the server day begins, for every daily limit and task.</summary>
public sealed class DailyOptions
{
    /// <summary>The hour (UTC, 0 to 23) at which a new server day begins.</summary>
    public int ResetHourUtc { get; set; }

    public void Validate()
    {
        if (ResetHourUtc is < 0 or > 23) throw new InvalidOperationException("Daily:ResetHourUtc must be an hour from 0 to 23.");
    }
}
