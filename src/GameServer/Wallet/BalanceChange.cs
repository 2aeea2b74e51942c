namespace Tamblewick.GameServer.Wallet;

/// <summary>One signed change of one currency.</summary>
public readonly record struct BalanceChange(Currency Currency, long Delta);
