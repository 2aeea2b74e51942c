using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Accounts;

/// <summary>What device authentication hands back: the player, a fresh token ("" when barred) and the amounts.</summary>
public sealed record DeviceLogin(Player Player, string Token, Balances Balances, EnergyState Energy, bool Created);
