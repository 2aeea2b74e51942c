using System.Data.Common;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Accounts;

/// <summary>Device accounts: find or create the player of a device, bar players, issue tokens.</summary>
public sealed class AccountService
{
    /// <summary>Character skin 1 and head skin 1: what a new player wears.</summary>
    private const int DefaultProp = 10001;
    private const int DefaultWeapon = 11001;
    public const int MaxDeviceIdLength = 128;

    private readonly IGameStore _store;
    private readonly WalletService _wallet;
    private readonly EnergyService _energy;
    private readonly TokenService _tokens;
    private readonly TimeProvider _time;
    private readonly DeviceIdHasher _deviceIds;

    public AccountService(IGameStore store, WalletService wallet, EnergyService energy, TokenService tokens, TimeProvider time,
        DeviceIdHasher deviceIds)
    {
        _deviceIds = deviceIds;
        _store = store;
        _wallet = wallet;
        _energy = energy;
        _tokens = tokens;
        _time = time;
    }

    /// <summary>
    /// Finds or creates the player of <paramref name="deviceId"/> and rotates this device's token
    /// (the player's other devices keep theirs), all in one transaction. A barred player gets no
    /// token and loses every one it had.
    /// </summary>
    public Task<DeviceLogin> AuthenticateDeviceAsync(string deviceId, string requestRef) =>
        AuthenticateDeviceAsync(deviceId, requestRef, mayCreate: static () => true);

    /// <summary>
    /// As above; a device the store does not know yet gets a player only when
    /// <paramref name="mayCreate"/> agrees (a rate limit), else <see cref="AccountCreationRefusedException"/>.
    /// </summary>
    public Task<DeviceLogin> AuthenticateDeviceAsync(string deviceId, string requestRef, Func<bool> mayCreate)
    {
        if (string.IsNullOrWhiteSpace(deviceId) || deviceId.Length > MaxDeviceIdLength)
            throw new ArgumentException("Device id must be 1 to 128 characters and not blank.", nameof(deviceId));
        var deviceHash = _deviceIds.Hash(deviceId);
        return _store.WriteAsync(async session =>
        {
            var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
            var playerId = await session.ScalarAsync<long?>(
                "SELECT player_id FROM devices WHERE device_hash = @device", ("device", deviceHash));
            var created = playerId is null;
            if (playerId is null)
            {
                if (!mayCreate()) throw new AccountCreationRefusedException();
                playerId = await CreatePlayerAsync(session, now);
                // Two first logins of one device racing on PostgreSQL: the loser's insert fails
                // on the key, its transaction (with its new player) rolls back, and the rerun finds the winner's.
                await session.ExecuteAsync(
                    "INSERT INTO devices (device_hash, player_id, created_ms, keyed) VALUES (@device, @player, @now, 1)",
                    ("device", deviceHash), ("player", playerId), ("now", now));
                await _wallet.OpenAsync(session, playerId.Value, [new BalanceChange(Currency.Energy, _energy.Rules.Cap)], requestRef);
            }
            var id = playerId.Value;
            await session.LockPlayerAsync(id);
            var player = await LoadAsync(session, id);
            string token;
            if (player.Status == AccountStatus.Barred)
            {
                await _tokens.RevokeAsync(session, id);
                token = "";
            }
            else
            {
                token = await _tokens.RotateAsync(session, id, deviceHash);
            }
            var energy = await _energy.RefreshAsync(session, id, requestRef);
            var balances = await _wallet.ReadAsync(session, id);
            return new DeviceLogin(player, token, balances, energy, created);
        });
    }

    /// <summary>Bars a player: its status becomes 2 and its tokens stop working at once.</summary>
    public Task BarAsync(long playerId) => _store.WriteAsync(async session =>
    {
        await session.ExecuteAsync("UPDATE players SET status = @barred WHERE id = @player",
            ("barred", (int)AccountStatus.Barred), ("player", playerId));
        await _tokens.RevokeAsync(session, playerId);
        return 0;
    });

    private static async Task<long> CreatePlayerAsync(IStoreSession session, long now)
    {
        var id = await session.ScalarAsync<long>(
            "INSERT INTO players (user_name, selected_prop, selected_weapon, created_ms) " +
            "VALUES ('', @prop, @weapon, @now) RETURNING id",
            ("prop", DefaultProp), ("weapon", DefaultWeapon), ("now", now));
        await session.ExecuteAsync("UPDATE players SET user_name = @name WHERE id = @id", ("name", $"Player{id}"), ("id", id));
        return id;
    }

    private static async Task<Player> LoadAsync(IStoreSession session, long playerId)
    {
        var rows = await session.QueryAsync(
            "SELECT id, status, user_name, avatar, pass_level, stars, is_activation, is_no_ads, selected_prop, selected_weapon " +
            "FROM players WHERE id = @player",
            Map, ("player", playerId));
        return rows.Count == 1 ? rows[0] : throw new InvalidOperationException($"Player {playerId} does not exist.");
    }

    private static Player Map(DbDataReader r) => new(
        r.GetInt64(0), (AccountStatus)r.GetInt32(1), r.GetFieldValue<string>(2), r.GetFieldValue<string>(3), r.GetInt32(4), r.GetInt32(5),
        r.GetInt32(6) != 0, r.GetInt32(7) != 0, r.GetInt32(8), r.GetInt32(9));
}
