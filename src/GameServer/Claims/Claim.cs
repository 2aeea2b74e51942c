namespace Tamblewick.GameServer.Claims;

/// <summary>The result of a keyed claim: granted now, or the stored result of the first request with that key.</summary>
public readonly record struct Claim<T>(T Result, bool Replayed);
