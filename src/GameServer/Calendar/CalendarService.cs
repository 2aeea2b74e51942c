using System.Globalization;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Tasks;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Calendar;

/// <summary>
/// The sign-in calendar, kept in the counters: the days claimed over the player's life
/// (<see cref="PlayerCounter.SignIns"/>) and whether one was claimed on this server day. One day
/// may be claimed per server day; after the last day of the calendar the cycle starts again at
/// day 1. A claim's key ("curNum") is the days claimed in the cycle: that count grants the next
/// day, one behind on the same day replays today's claim, and anything else is refused.
/// </summary>
public sealed class CalendarService
{
    private const string SignClaim = "calendar-sign";

    private readonly IGameStore _store;
    private readonly GameCatalogue _catalogue;
    private readonly CounterService _counters;
    private readonly ProgressService _progress;
    private readonly KeyedClaims _claims;
    private readonly WalletService _wallet;

    public CalendarService(IGameStore store, GameCatalogue catalogue, CounterService counters, ProgressService progress, KeyedClaims claims,
        WalletService wallet)
    {
        _store = store;
        _catalogue = catalogue;
        _counters = counters;
        _progress = progress;
        _claims = claims;
        _wallet = wallet;
    }

    public IReadOnlyList<CalendarDay> Days => _catalogue.Calendar.Days;

    public Task<CalendarState> ReadAsync(long playerId) => _store.ReadAsync(async session => StateOf(await _counters.ReadAsync(session, playerId)));

    /// <summary>Claims the next day of the calendar for the player who has claimed <paramref name="curNum"/> of this cycle, or answers today's claim again to <paramref name="device"/>, the one that claimed it.</summary>
    public Task<Claim<CalendarSigning>> SignAsync(long playerId, int curNum, string requestRef, string device) => _store.WriteAsync(async session =>
    {
        await session.LockPlayerAsync(playerId);
        var counters = await _counters.ReadAsync(session, playerId);
        var state = StateOf(counters);
        var total = counters.Lifetime(PlayerCounter.SignIns);
        // The lifetime count names each claim once, across cycles.
        long key;
        if (!state.SignStatus && curNum == state.SignInInfo) key = total;
        else if (state.SignStatus && curNum == state.SignInInfo - 1) key = total - 1;
        else throw new ClaimRefusedException(state.SignStatus && curNum == state.SignInInfo ? ClaimRefusal.DailyLimit : ClaimRefusal.WrongKey);
        return await _claims.ClaimAsync(session, playerId, SignClaim, key.ToString(CultureInfo.InvariantCulture), requestRef, async () =>
        {
            if (!await _progress.CountWithinDailyLimitAsync(session, playerId, PlayerCounter.SignIns, expected: 0, dailyLimit: 1))
                throw new ClaimRefusedException(ClaimRefusal.WrongKey);
            var day = Days[state.SignInInfo];
            var balances = await _wallet.ApplyAsync(session, playerId, [new BalanceChange(Currency.Coins, day.SignInReward)], SignClaim, requestRef);
            return new CalendarSigning(day.SignInDays, day.SignInReward, state.SignInInfo + 1, balances);
        }, device);
    });

    private CalendarState StateOf(CounterValues counters)
    {
        var total = counters.Lifetime(PlayerCounter.SignIns);
        var signedToday = counters.Today(PlayerCounter.SignIns) > 0;
        // Today's claim still shows as its day (7 after the seventh); the next day the cycle goes on, or starts again.
        var inCycle = signedToday ? (total - 1) % Days.Count + 1 : total % Days.Count;
        return new CalendarState(signedToday, (int)inCycle);
    }
}
