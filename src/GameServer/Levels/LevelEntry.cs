using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Levels;

/// <summary>An entrance into <see cref="Level"/>: the energy and balances right after it was paid.</summary>
public sealed record LevelEntry(int Level, EnergyState Energy, Balances Balances) : IClaimResult<LevelEntry>
{
    public LevelEntry AsNow(Balances balances, EnergyState energy) => this with { Energy = energy, Balances = balances };
}
