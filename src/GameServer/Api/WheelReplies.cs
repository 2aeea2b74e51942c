using System.Globalization;
using System.Text.Json.Serialization;
using Tamblewick.GameServer.Wheel;

namespace Tamblewick.GameServer.Api;

/// <summary>One wheel item as the client reads it (the weights stay on the server).</summary>
public sealed record WheelItemVO(int ItemId, int Type, int Number, string Icon);

/// <summary>The data of the wheel-items reply: the daily limit, today's spins ("num") and the items.</summary>
public sealed record WheelItemsReply(int MaxCount, long Num, List<WheelItemVO> Items);

/// <summary>
/// The data of a spin: the item the wheel stops on and what it gave, today's spins after it, and
/// the new totals: the balances always, the energy when energy was won, the prop held (under the
/// wheel's own prop id) when a prop was won.
/// </summary>
public sealed record WheelRewardReply(int ItemId, int Type, int RewardNum, long TodayNum, AssetsVO AssetsVO,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] PhysicalStrengthInfo? PhysicalStrengthInfo,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] List<PropVO>? UserPropVO)
{
    public static WheelRewardReply From(WheelSpin spin) => new(spin.ItemId, spin.Type, spin.Number, spin.TodayNum, AssetsVO.From(spin.Balances),
        spin.Energy is { } energy ? PhysicalStrengthInfo.From(energy) : null,
        spin.PropTotal is { } held
            ? [new PropVO(spin.Type.ToString(CultureInfo.InvariantCulture), held.ToString(CultureInfo.InvariantCulture))]
            : null);
}

/// <summary>The data of a refused spin: today's spins as the server counts them, and the daily limit.</summary>
public sealed record WheelCountReply(long TodayNum, int MaxCount);
