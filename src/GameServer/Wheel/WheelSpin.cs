using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Wheel;

/// <summary>
/// One granted spin: the item drawn (the wheel stops on it), today's spins after it, and the new
/// totals: the balances, the energy when energy was won, the prop held when a prop was won.
/// </summary>
public sealed record WheelSpin(int ItemId, int Type, int Number, long TodayNum, Balances Balances, EnergyState? Energy, long? PropTotal)
    : IClaimResult<WheelSpin>
{
    public WheelSpin AsNow(Balances balances, EnergyState energy) => this with { Balances = balances, Energy = Energy is null ? null : energy };
}
