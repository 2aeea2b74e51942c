namespace Tamblewick.GameServer.Claims;

/// <summary>Why the rules refused a daily reward (wheel, chest, task, calendar).</summary>
public enum ClaimRefusal
{
    /// <summary>The key is neither the server's counter nor the last granted one: stale, forged, or another player's.</summary>
    WrongKey,

    /// <summary>Today's allowance is used up (the wheel's spins, the calendar's day).</summary>
    DailyLimit,

    /// <summary>Too soon after the last one (the wheel's pause, the chest's cool-down).</summary>
    CoolingDown,

    /// <summary>A task whose progress has not reached its condition.</summary>
    NotDone,

    /// <summary>A task id the catalogue does not hold.</summary>
    UnknownTask,
}
