using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Counters;

namespace Tamblewick.GameServer.Wheel;

/// <summary>
/// The lucky wheel's rules: its items and the player's spins today. A spin (later) takes its
/// key ("frequency") against <see cref="PlayerCounter.Spins"/> today, refuses at
/// <see cref="WheelCatalogue.MaxCount"/>, draws by weight and counts the spin (also in
/// lucky_spin_totals, which the gift page reads) in the granting transaction.
/// </summary>
public sealed class WheelService
{
    private readonly GameCatalogue _catalogue;
    private readonly CounterService _counters;

    public WheelService(GameCatalogue catalogue, CounterService counters)
    {
        _catalogue = catalogue;
        _counters = counters;
    }

    public WheelCatalogue Wheel => _catalogue.Wheel;

    public async Task<long> SpinsTodayAsync(long playerId) => (await _counters.ReadAsync(playerId)).Today(PlayerCounter.Spins);
}
