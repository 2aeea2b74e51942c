namespace Tamblewick.GameServer.Storage;

/// <summary>
/// A seam for tests: armed, the store's next units of work fail as a database that is down
/// would, before they touch the database. Unarmed it costs one read of a field.
/// </summary>
public sealed class StoreFaults
{
    private int _remaining;

    /// <summary>Makes the next <paramref name="count"/> reads or writes throw <see cref="StoreUnavailableException"/>.</summary>
    public void FailNext(int count = 1) => Interlocked.Exchange(ref _remaining, count);

    internal void ThrowIfArmed()
    {
        if (Volatile.Read(ref _remaining) <= 0) return;
        if (Interlocked.Decrement(ref _remaining) >= 0) throw new StoreUnavailableException("The store is unavailable (injected fault).");
    }
}
