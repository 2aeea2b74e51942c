using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Props;

/// <summary>
/// Skins owned (owned_roles, beside the two defaults every player has) and props held
/// (player_props, which the wheel adds to). An unlock (later) inserts its owned_roles row in the transaction that pays
/// for it; a second unlock of an owned skin finds the row and charges nothing.
/// </summary>
public sealed class PropService
{
    /// <summary>The hint prop.</summary>
    public const int Hint = 20002;
    /// <summary>The undo and shuffle props as they are held (the wheel names them 10001 and 10003).</summary>
    public const int Undo = 20001;
    public const int Shuffle = 20003;

    private readonly IGameStore _store;
    private readonly GameCatalogue _catalogue;

    public PropService(IGameStore store, GameCatalogue catalogue)
    {
        _store = store;
        _catalogue = catalogue;
    }

    /// <summary>Every skin of the catalogue, in prop-id order, and whether the player owns it.</summary>
    public async Task<IReadOnlyList<(SkinOffer Skin, bool Owned)>> RolesAsync(long playerId)
    {
        var owned = await OwnedAsync(playerId);
        return _catalogue.Skins.Roles.OrderBy(r => r.PropId).Select(r => (r, owned.Contains(r.PropId))).ToList();
    }

    /// <summary>The skins the player owns, the defaults included.</summary>
    public async Task<IReadOnlySet<int>> OwnedAsync(long playerId)
    {
        var rows = await _store.ReadAsync(s => s.QueryAsync(
            "SELECT role_id FROM owned_roles WHERE player_id = @player", r => r.GetInt32(0), ("player", playerId)));
        return rows.Concat(SkinCatalogue.Defaults).ToHashSet();
    }

    /// <summary>Adds <paramref name="amount"/> of a prop inside an open write transaction; returns how many the player now holds.</summary>
    public Task<long> AddAsync(IStoreSession session, long playerId, int propId, long amount) =>
        session.ScalarAsync<long>(
            "INSERT INTO player_props (player_id, prop_id, amount) VALUES (@player, @prop, @amount) " +
            "ON CONFLICT (player_id, prop_id) DO UPDATE SET amount = player_props.amount + excluded.amount RETURNING amount",
            ("player", playerId), ("prop", propId), ("amount", amount));

    /// <summary>The props the player holds, by prop id (absent: none).</summary>
    public Task<Dictionary<int, long>> PropsAsync(long playerId) => _store.ReadAsync(async s =>
        (await s.QueryAsync("SELECT prop_id, amount FROM player_props WHERE player_id = @player",
            r => (Id: r.GetInt32(0), Amount: r.GetInt64(1)), ("player", playerId))).ToDictionary(r => r.Id, r => r.Amount));
}
