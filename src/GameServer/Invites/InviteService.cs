using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Invites;

/// <summary>
/// Install-referrer reports: the referrer text is kept as it came (opaque, capped) and each
/// invitee is credited once, so a report sent again is recognised as a repeat.
/// </summary>
public sealed class InviteService
{
    public const int MaxDataLength = 1024;

    private readonly IGameStore _store;
    private readonly TimeProvider _time;

    public InviteService(IGameStore store, TimeProvider time)
    {
        _store = store;
        _time = time;
    }

    /// <summary>True for the invitee's first report, false for a repeat (which changes nothing).</summary>
    public Task<bool> RecordAsync(long inviteeId, string callbackData, string requestRef)
    {
        if (string.IsNullOrEmpty(callbackData) || callbackData.Length > MaxDataLength)
            throw new ArgumentException($"Referrer data must be 1 to {MaxDataLength} characters.", nameof(callbackData));
        return _store.WriteAsync(async session =>
        {
            // The unique key decides first versus repeat, so two racing reports cannot both count.
            var inserted = await session.ExecuteAsync(
                "INSERT INTO invites (invitee_id, callback_data, request_ref, created_ms) VALUES (@player, @data, @ref, @now) " +
                "ON CONFLICT (invitee_id) DO NOTHING",
                ("player", inviteeId), ("data", callbackData), ("ref", requestRef), ("now", _time.GetUtcNow().ToUnixTimeMilliseconds()));
            return inserted == 1;
        });
    }
}
