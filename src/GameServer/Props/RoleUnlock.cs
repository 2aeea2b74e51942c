using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Props;

/// <summary>A skin unlocked (or found owned already, then <see cref="Charged"/> is false), and the balances after it.</summary>
public readonly record struct RoleUnlock(int RoleId, bool Charged, Balances Balances);
