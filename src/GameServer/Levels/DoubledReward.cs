using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Levels;

/// <summary>A level's coins multiplied: <see cref="Coins"/> is the whole amount, the first reward included.</summary>
public sealed record DoubledReward(int Level, long Coins, Balances Balances) : IClaimResult<DoubledReward>
{
    public DoubledReward AsNow(Balances balances, EnergyState energy) => this with { Balances = balances };
}
