namespace Tamblewick.GameServer.Calendar;

/// <summary>A player's calendar today: whether today's day is claimed, and the days claimed in the current cycle.</summary>
public readonly record struct CalendarState(bool SignStatus, int SignInInfo);
