namespace Tamblewick.GameServer.Accounts;

/// <summary>
/// Who a live token belongs to: its player, and the device it was handed to (the device's keyed
/// hash; empty for a token stored before tokens were per device).
/// </summary>
public sealed record TokenHolder(long PlayerId, string DeviceHash);
