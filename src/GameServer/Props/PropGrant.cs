namespace Tamblewick.GameServer.Props;

/// <summary>A prop a purchase gave, with what the player now holds of it (1 for a skin, which is owned or not).</summary>
public readonly record struct PropGrant(int PropId, long Amount);
