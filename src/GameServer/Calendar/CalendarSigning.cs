using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Calendar;

/// <summary>One claimed calendar day: its number, its coins, the days claimed in the cycle after it, and the balances.</summary>
public sealed record CalendarSigning(int SignInDays, long Coins, int SignInInfo, Balances Balances) : IClaimResult<CalendarSigning>
{
    public CalendarSigning AsNow(Balances balances, EnergyState energy) => this with { Balances = balances };
}
