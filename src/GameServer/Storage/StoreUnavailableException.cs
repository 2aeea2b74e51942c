namespace Tamblewick.GameServer.Storage;

/// <summary>The database could not be reached or refused the work for a reason of its own.</summary>
public sealed class StoreUnavailableException : Exception
{
    public StoreUnavailableException(string message, Exception? inner = null) : base(message, inner) { }
}
