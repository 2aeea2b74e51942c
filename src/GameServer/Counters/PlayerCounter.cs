namespace Tamblewick.GameServer.Counters;

/// <summary>What the server counts of a player, for tasks and limits; each has a row per server day and a lifetime row.</summary>
public enum PlayerCounter
{
    /// <summary>Levels cleared.</summary>
    Clearances,
    /// <summary>Lucky-wheel spins.</summary>
    Spins,
    /// <summary>Free chests opened.</summary>
    Chests,
    /// <summary>Calendar days claimed.</summary>
    SignIns,
    /// <summary>Shop goods bought for advertisements.</summary>
    AdGoods,
}
