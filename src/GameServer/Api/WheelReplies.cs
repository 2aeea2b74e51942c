namespace Tamblewick.GameServer.Api;

/// <summary>One wheel item as the client reads it (the weights stay on the server).</summary>
public sealed record WheelItemVO(int ItemId, int Type, int Number, string Icon);

/// <summary>The data of the wheel-items reply: the daily limit, today's spins ("num") and the items.</summary>
public sealed record WheelItemsReply(int MaxCount, long Num, List<WheelItemVO> Items);
