using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Chest;

/// <summary>One granted chest: its coins, the chests opened after it, when the next may be opened, and the balances.</summary>
public sealed record ChestOpening(long Coins, long OpenNum, long ReadyMs, Balances Balances) : IClaimResult<ChestOpening>
{
    public ChestOpening AsNow(Balances balances, EnergyState energy) => this with { Balances = balances };
}
