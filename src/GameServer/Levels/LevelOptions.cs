namespace Tamblewick.GameServer.Levels;

/// <summary>
/// The "Levels" settings: what a cleared level pays. Entering one costs the energy of
/// "Energy:LevelCost". The client only names the level; the amounts are decided here.
/// </summary>
public sealed class LevelOptions
{
    /// <summary>Coins of every cleared level.</summary>
    public int Coins { get; set; } = 20;

    /// <summary>Diamonds of a cleared level whose number is a multiple of <see cref="DiamondsEvery"/>.</summary>
    public int Diamonds { get; set; } = 1;

    public int DiamondsEvery { get; set; } = 5;

    /// <summary>The coins after a rewarded advertisement are the level's coins times this.</summary>
    public int RewardMultiplier { get; set; } = 2;

    public (long Coins, long Diamonds) RewardOf(int level) => (Coins, level % DiamondsEvery == 0 ? Diamonds : 0);

    public void Validate()
    {
        if (Coins < 0 || Diamonds < 0) throw new InvalidOperationException("Levels:Coins and Levels:Diamonds must not be negative.");
        if (DiamondsEvery < 1) throw new InvalidOperationException("Levels:DiamondsEvery must be 1 or more.");
        if (RewardMultiplier < 1) throw new InvalidOperationException("Levels:RewardMultiplier must be 1 or more.");
    }
}
