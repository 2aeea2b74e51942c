namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The one retry rule of write transactions: a body that lost a race (SQLite busy, a
/// PostgreSQL serialization failure, deadlock or a racing first insert) runs again from the
/// start in a new transaction, a few times at most, after a short random pause. (SQLite's
/// writer thread applies the same rule to its group of bodies.) A body may
/// therefore run more than once: it must reset what it computes and send nothing outside
/// the database before its transaction commits.
/// </summary>
internal static class StoreRetry
{
    public const int MaxAttempts = 5;

    /// <summary>The pause after failed attempt <paramref name="attempt"/>: random and growing, so racers do not meet again at once.</summary>
    public static TimeSpan Pause(int attempt) => TimeSpan.FromMilliseconds(Random.Shared.Next(1, 4 << attempt));

    public static async Task<T> RunAsync<T>(Func<Task<T>> attempt, Func<Exception, bool> isTransient, CancellationToken cancellation)
    {
        for (var tries = 1; ; tries++)
        {
            try
            {
                return await attempt();
            }
            catch (Exception ex) when (tries < MaxAttempts && isTransient(ex))
            {
                await Task.Delay(Pause(tries), cancellation);
            }
        }
    }
}
