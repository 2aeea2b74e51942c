using System.Globalization;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Props;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Tasks;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Wheel;

/// <summary>
/// The lucky wheel's rules. A spin's key ("frequency") is the player's spins today
/// (<see cref="PlayerCounter.Spins"/>): that count grants, one behind replays the last spin, and
/// anything else is refused. A grant needs a spin left today (<see cref="WheelCatalogue.MaxCount"/>)
/// and the pause since the last spin (wheel_state); it draws an item by weight, pays it, and
/// counts the spin for the tasks and the gift page (lucky_spin_totals), all in one transaction.
/// </summary>
public sealed class WheelService
{
    private const string SpinClaim = "wheel-spin";

    private readonly IGameStore _store;
    private readonly GameCatalogue _catalogue;
    private readonly CounterService _counters;
    private readonly ProgressService _progress;
    private readonly KeyedClaims _claims;
    private readonly WalletService _wallet;
    private readonly EnergyService _energy;
    private readonly PropService _props;
    private readonly TimeProvider _time;

    public WheelService(IGameStore store, GameCatalogue catalogue, CounterService counters, ProgressService progress, KeyedClaims claims,
        WalletService wallet, EnergyService energy, PropService props, TimeProvider time)
    {
        _store = store;
        _catalogue = catalogue;
        _counters = counters;
        _progress = progress;
        _claims = claims;
        _wallet = wallet;
        _energy = energy;
        _props = props;
        _time = time;
    }

    public WheelCatalogue Wheel => _catalogue.Wheel;

    public async Task<long> SpinsTodayAsync(long playerId) => (await _counters.ReadAsync(playerId)).Today(PlayerCounter.Spins);

    /// <summary>Spins the wheel for the player whose spins today are <paramref name="frequency"/>, or answers that spin again to <paramref name="device"/>, the one that spun it.</summary>
    public Task<Claim<WheelSpin>> SpinAsync(long playerId, int frequency, string requestRef, string device) => _store.WriteAsync(async session =>
    {
        await session.LockPlayerAsync(playerId);
        var spins = (await _counters.ReadAsync(session, playerId)).Today(PlayerCounter.Spins);
        if (frequency != spins && frequency != spins - 1) throw new ClaimRefusedException(ClaimRefusal.WrongKey);
        // Today's spins start again at 0 tomorrow, so the day is part of the key.
        var key = _counters.Day.Today().ToString(CultureInfo.InvariantCulture) + "#" + frequency.ToString(CultureInfo.InvariantCulture);
        return await _claims.ClaimAsync(session, playerId, SpinClaim, key, requestRef, async () =>
        {
            // One behind with nothing stored (it cannot be granted now) fails the counter below.
            if (frequency >= Wheel.MaxCount) throw new ClaimRefusedException(ClaimRefusal.DailyLimit);
            if (!await PauseOverAsync(session, playerId)) throw new ClaimRefusedException(ClaimRefusal.CoolingDown);
            if (!await _progress.CountWithinDailyLimitAsync(session, playerId, PlayerCounter.Spins, frequency, Wheel.MaxCount))
                throw new ClaimRefusedException(ClaimRefusal.WrongKey);
            await session.ExecuteAsync(
                "INSERT INTO lucky_spin_totals (player_id, spins) VALUES (@player, 1) " +
                "ON CONFLICT (player_id) DO UPDATE SET spins = lucky_spin_totals.spins + 1",
                ("player", playerId));
            var item = WeightedDraw.Pick(Wheel.Items, i => i.Weight);
            return await GrantAsync(session, playerId, item, frequency + 1, requestRef);
        }, device);
    });

    /// <summary>Starts the pause when the last one is over; false while it still runs.</summary>
    private async Task<bool> PauseOverAsync(IStoreSession session, long playerId)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        await session.ExecuteAsync(
            "INSERT INTO wheel_state (player_id, last_spin_ms) VALUES (@player, @never) ON CONFLICT (player_id) DO NOTHING",
            ("player", playerId), ("never", long.MinValue / 2));
        return await session.ExecuteAsync(
            "UPDATE wheel_state SET last_spin_ms = @now WHERE player_id = @player AND last_spin_ms <= @latest",
            ("now", now), ("player", playerId), ("latest", now - Wheel.SpinCooldownSeconds * 1000L)) == 1;
    }

    private async Task<WheelSpin> GrantAsync(IStoreSession session, long playerId, WheelItem item, long todayNum, string requestRef)
    {
        EnergyState? energy = null;
        long? propTotal = null;
        Balances balances;
        switch (item.Type)
        {
            case WheelItem.Energy:
                (var state, balances) = await _energy.GrantAsync(session, playerId, item.Number, SpinClaim, requestRef);
                energy = state;
                break;
            case WheelItem.Undo or WheelItem.Hint or WheelItem.Shuffle:
                propTotal = await _props.AddAsync(session, playerId, HeldProp(item.Type), item.Number);
                balances = await _wallet.ReadAsync(session, playerId);
                break;
            default:
                balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(CurrencyOf(item.Type), item.Number)], SpinClaim, requestRef);
                break;
        }
        return new WheelSpin(item.ItemId, item.Type, item.Number, todayNum, balances, energy, propTotal);
    }

    private static Currency CurrencyOf(int type) => type switch
    {
        WheelItem.Coins => Currency.Coins,
        WheelItem.Diamonds => Currency.Diamonds,
        WheelItem.Tickets => Currency.Tickets,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a currency of the wheel."),
    };

    /// <summary>The prop id under which a wheel prop is held (the wheel's own ids are its item types).</summary>
    private static int HeldProp(int type) => type switch
    {
        WheelItem.Undo => PropService.Undo,
        WheelItem.Hint => PropService.Hint,
        WheelItem.Shuffle => PropService.Shuffle,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a prop of the wheel."),
    };
}
