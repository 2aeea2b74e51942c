/*
 * Wakes on a one-minute timer and calls ReplayGuard.PurgeAsync, so rows past their expiry do not
 * pile up; TryAcceptAsync never looks at the expiry, so a late purge only keeps rows longer.
 */
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Envelope;

/// <summary>Purges expired replay keys once a minute in the background; a failed purge is retried at the next tick.</summary>
public sealed class ReplayPurge : BackgroundService
{
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    private readonly ReplayGuard _replays;
    private readonly ILogger<ReplayPurge> _log;

    public ReplayPurge(ReplayGuard replays, ILogger<ReplayPurge> log)
    {
        _replays = replays;
        _log = log;
    }

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(Interval);
        // The first purge comes one interval after start. Cancelling the token makes this wait
        // throw outside the try, which ends the loop.
        while (await timer.WaitForNextTickAsync(stopping))
        {
            try
            {
                await _replays.PurgeAsync();
            }
            catch (Exception ex) when (ex is System.Data.Common.DbException or StoreUnavailableException or ObjectDisposedException)
            {
                _log.LogWarning("[Envelope] Purging replay keys failed: {Error}.", ex.Message);
            }
        }
    }
}
