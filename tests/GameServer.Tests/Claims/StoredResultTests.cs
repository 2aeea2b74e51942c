/*
 * Writes sample results to JSON, reads them back and compares by value, so a property lost on the
 * way shows as a difference.
 */
using System.Text.Json;
using Tamblewick.GameServer.Calendar;
using Tamblewick.GameServer.Chest;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Tasks;
using Tamblewick.GameServer.Wallet;
using Tamblewick.GameServer.Wheel;

namespace Tamblewick.GameServer.Tests;

/// <summary>A repeated claim is answered from its stored result, so every result must read back as it was written.</summary>
public sealed class StoredResultTests
{
    private static readonly Balances Held = new(120, 3, 2, 41);

    /// <summary>
    /// The two wheel rows fill and leave out the optional values in turn, so both null and set ones
    /// make the trip.
    /// </summary>
    public static TheoryData<object> Results => new()
    {
        new WheelSpin(4, 4, 5, 2, Held, new EnergyState(41, 300_000, 5), null),
        new WheelSpin(7, 10002, 1, 3, Held, null, 6),
        new ChestOpening(100, 3, 1_700_000_000_000, Held),
        new TaskReward(101, 1, 100, Held),
        new CalendarSigning(7, 500, 7, Held),
    };

    /// <summary>
    /// The runtime type is passed because the parameter is an object; read back as object, the JSON
    /// would become a JsonElement and never equal the record.
    /// </summary>
    [Theory, MemberData(nameof(Results))]
    public void AStoredResultReadsBackEqual(object result) =>
        Assert.Equal(result, JsonSerializer.Deserialize(JsonSerializer.Serialize(result, result.GetType()), result.GetType()));
}
