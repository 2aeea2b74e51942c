using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Levels;

/// <summary>A level's coins multiplied: <see cref="Coins"/> is the whole amount, the first reward included.</summary>
public sealed record DoubledReward(int Level, long Coins, Balances Balances);
