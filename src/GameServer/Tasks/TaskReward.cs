using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Tasks;

/// <summary>A claimed task: its coins and the balances after them.</summary>
public sealed record TaskReward(int TaskId, int TaskType, long Coins, Balances Balances) : IClaimResult<TaskReward>
{
    public TaskReward AsNow(Balances balances, EnergyState energy) => this with { Balances = balances };
}
