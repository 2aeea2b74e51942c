using Microsoft.Extensions.Options;
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Activation;

/// <summary>
/// The gift-card page's unlock, derived on the server from what it keeps: the player's lucky-wheel
/// spin count (lucky_spin_totals, which the wheel raises) and whether the player is signed in.
/// Once reached it is written to the player's record, which device authentication reports.
/// </summary>
public sealed class ActivationService
{
    private readonly IGameStore _store;
    private readonly ActivationOptions _options;

    public ActivationService(IGameStore store, IOptions<ActivationOptions> options)
    {
        _store = store;
        _options = options.Value;
    }

    public ActivationOptions Options => _options;

    public async Task<ActivationState> ReadAsync(long playerId)
    {
        var (spins, status, stored) = await _store.ReadAsync(async session =>
        {
            var rows = await session.QueryAsync(
                "SELECT COALESCE(s.spins, 0), p.status, p.is_activation FROM players p " +
                "LEFT JOIN lucky_spin_totals s ON s.player_id = p.id WHERE p.id = @player",
                r => (r.GetInt64(0), (AccountStatus)r.GetInt32(1), r.GetInt32(2) != 0), ("player", playerId));
            return rows.Count == 1 ? rows[0] : throw new InvalidOperationException($"Player {playerId} does not exist.");
        });
        var state = new ActivationState(_options.RequiredSpins, _options.RequireLogin, spins, status == AccountStatus.SignedIn);
        // Setting a flag that is already set changes nothing, so a repeated read stays harmless.
        if (state.IsActivated && !stored)
            await _store.WriteAsync(session => session.ExecuteAsync(
                "UPDATE players SET is_activation = 1 WHERE id = @player AND is_activation = 0", ("player", playerId)));
        return state;
    }
}
