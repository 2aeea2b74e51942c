using Tamblewick.GameServer.Calendar;
using Tamblewick.GameServer.Catalogue;

namespace Tamblewick.GameServer.Api;

/// <summary>One calendar day as the client reads it: its number (from 1) and its coins.</summary>
public sealed record CalendarDayVO(int SignInDays, int SignInReward);

/// <summary>The data of the calendar reply: today claimed or not, the days claimed in this cycle, and the days.</summary>
public sealed record CalendarInfoReply(bool SignStatus, int SignInInfo, List<CalendarDayVO> SignInConfigVOS)
{
    public static CalendarInfoReply From(CalendarState state, IEnumerable<CalendarDay> days) =>
        new(state.SignStatus, state.SignInInfo, days.Select(d => new CalendarDayVO(d.SignInDays, d.SignInReward)).ToList());
}

/// <summary>The data of a claimed day: the day, its coins ("reward"), the calendar after it and the balances.</summary>
public sealed record CalendarSignReply(int SignInDays, long Reward, int SignInInfo, bool SignStatus, AssetsVO AssetsVO);

/// <summary>The data of a refused claim: the calendar as the server holds it.</summary>
public sealed record CalendarStateReply(bool SignStatus, int SignInInfo)
{
    public static CalendarStateReply From(CalendarState state) => new(state.SignStatus, state.SignInInfo);
}
