namespace Tamblewick.GameServer.Api;

/// <summary>The data of an entrance: the energy and balances after paying for it.</summary>
public sealed record EntranceReply(PhysicalStrengthInfo PhysicalStrengthInfo, AssetsVO AssetsVO);

/// <summary>The data of a clearance: "reward" coins and "diamondNum" diamonds paid, the level now to play, and the sign that may multiply the coins.</summary>
public sealed record ClearanceReply(int ASign, long Reward, long DiamondNum, int NextLevel, AssetsVO AssetsVO);

/// <summary>The data of a multiplied reward: the whole amount of coins, the first reward included.</summary>
public sealed record DoubleRewardReply(long DoubleReward, AssetsVO AssetsVO);

/// <summary>The data of a level mismatch: the server's pass level.</summary>
public sealed record LevelMismatchReply(int Level);
