using System.Net;
using System.Threading.RateLimiting;
using Tamblewick.GameServer.Connections;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// How many new accounts one client address may make per window ("RateLimit" settings), on
/// ASP.NET Core's fixed-window limiter. Existing players signing in again are not counted.
/// An IPv6 client is its /64 (<see cref="ClientAddress"/>). The counts are per server process:
/// behind several processes an address may make that many on each. Behind a reverse proxy
/// named in "Proxies" the address is the one the proxy forwarded.
/// </summary>
public sealed class AccountCreationLimit : IDisposable
{
    private readonly PartitionedRateLimiter<string>? _limiter;

    public AccountCreationLimit(int accountsPerWindow, int windowSeconds)
    {
        if (accountsPerWindow < 0 || windowSeconds <= 0)
            throw new ArgumentException("RateLimit:NewAccountsPerWindow must be 0 or more and RateLimit:WindowSeconds positive.");
        if (accountsPerWindow == 0) return;
        _limiter = PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetFixedWindowLimiter(address,
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = accountsPerWindow,
                Window = TimeSpan.FromSeconds(windowSeconds),
                QueueLimit = 0,
            }));
    }

    /// <summary>Takes one new account from the address's allowance; false when it is spent.</summary>
    public bool TryTake(IPAddress? address)
    {
        if (_limiter is null) return true;
        using var lease = _limiter.AttemptAcquire(ClientAddress.KeyOf(address));
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter?.Dispose();
}
