using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Levels;

/// <summary>
/// A cleared level: what it paid, the level now to play, and the single-use sign that may
/// double the coins once.
/// </summary>
public sealed record LevelClearance(int Level, int NextLevel, long Coins, long Diamonds, int Sign, Balances Balances) : IClaimResult<LevelClearance>
{
    public LevelClearance AsNow(Balances balances, EnergyState energy) => this with { Balances = balances };
}
