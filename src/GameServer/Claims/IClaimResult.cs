using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Claims;

/// <summary>
/// The result of a keyed claim. A repeat of the claim answers with the stored grant, but with the
/// player's amounts as they are when the repeat arrives: other grants may have come in between
/// (another device, a later claim), and the client writes whatever amounts a reply carries.
/// </summary>
public interface IClaimResult<out T> where T : IClaimResult<T>
{
    /// <summary>This result with <paramref name="balances"/> and, where it carries energy, <paramref name="energy"/> in place of the stored ones.</summary>
    T AsNow(Balances balances, EnergyState energy);
}
