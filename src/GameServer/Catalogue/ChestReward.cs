namespace Tamblewick.GameServer.Catalogue;

/// <summary>One possible reward of the free chest, in coins, and its weight in the draw.</summary>
public sealed record ChestReward
{
    public int Coins { get; init; }
    public int Weight { get; init; }
}
