using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Shop;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Props;

/// <summary>
/// Skins owned (owned_roles, beside the two defaults every player has) and props held
/// (player_props, which the wheel adds to). An unlock inserts its owned_roles row in the
/// transaction that pays for it; the row's key decides first against repeat, so a second unlock
/// of an owned skin finds the row and charges nothing.
/// </summary>
public sealed class PropService
{
    /// <summary>The hint prop.</summary>
    public const int Hint = 20002;
    /// <summary>The undo and shuffle props as they are held (the wheel names them 10001 and 10003).</summary>
    public const int Undo = 20001;
    public const int Shuffle = 20003;

    /// <summary>Names of the paying step in ledger rows.</summary>
    public const string UnlockReason = "role-unlock";

    /// <summary>The prop goods that are skins (the two diamond skins); other prop goods add to a count.</summary>
    public static readonly IReadOnlySet<int> SkinGoods = new HashSet<int> { 10001, 10002 };

    private readonly IGameStore _store;
    private readonly GameCatalogue _catalogue;
    private readonly WalletService _wallet;
    private readonly TimeProvider _time;

    public PropService(IGameStore store, GameCatalogue catalogue, WalletService wallet, TimeProvider time)
    {
        _store = store;
        _catalogue = catalogue;
        _wallet = wallet;
        _time = time;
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

    /// <summary>
    /// Unlocks a skin of the catalogue at its price. A skin owned already (the defaults always)
    /// answers alike and charges nothing, so a retry after a lost reply never pays twice. Too
    /// little money throws <see cref="InsufficientBalanceException"/> and writes nothing.
    /// </summary>
    public Task<RoleUnlock> UnlockAsync(long playerId, int roleId, string requestRef) => _store.WriteAsync(async session =>
    {
        await session.LockPlayerAsync(playerId);
        var skin = _catalogue.Skins.Find(roleId) ?? throw new PurchaseRefusedException(PurchaseRefusal.UnknownSkin);
        if (!await OwnAsync(session, playerId, roleId, requestRef))
            return new RoleUnlock(roleId, Charged: false, await _wallet.ReadAsync(session, playerId));
        var balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(skin.Currency, -skin.Price)], UnlockReason, requestRef);
        return new RoleUnlock(roleId, Charged: true, balances);
    });

    /// <summary>
    /// Gives a prop good inside the caller's write transaction: a skin becomes owned (null when
    /// it was owned already), any other prop adds <paramref name="amount"/> to its count.
    /// </summary>
    public async Task<PropGrant?> GrantAsync(IStoreSession session, long playerId, int propId, int amount, string requestRef)
    {
        if (SkinGoods.Contains(propId))
            return await OwnAsync(session, playerId, propId, requestRef) ? new PropGrant(propId, 1) : null;
        var held = await session.ScalarAsync<long>(
            "INSERT INTO player_props (player_id, prop_id, amount) VALUES (@player, @prop, @amount) " +
            "ON CONFLICT (player_id, prop_id) DO UPDATE SET amount = player_props.amount + excluded.amount RETURNING amount",
            ("player", playerId), ("prop", propId), ("amount", (long)amount));
        return new PropGrant(propId, held);
    }

    /// <summary>Makes the skin owned; false when it was already (its row exists, or it is a default).</summary>
    private async Task<bool> OwnAsync(IStoreSession session, long playerId, int roleId, string requestRef)
    {
        if (SkinCatalogue.Defaults.Contains(roleId)) return false;
        return await session.ExecuteAsync(
            "INSERT INTO owned_roles (player_id, role_id, request_ref, created_ms) VALUES (@player, @role, @ref, @now) " +
            "ON CONFLICT (player_id, role_id) DO NOTHING",
            ("player", playerId), ("role", roleId), ("ref", requestRef), ("now", _time.GetUtcNow().ToUnixTimeMilliseconds())) == 1;
    }
}
