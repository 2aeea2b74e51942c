using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Tasks;

/// <summary>A claimed task: its coins and the balances after them.</summary>
public sealed record TaskReward(int TaskId, int TaskType, long Coins, Balances Balances);
