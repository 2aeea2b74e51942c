using Tamblewick.GameServer.Chest;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// The data of the chest cool-down reply, and of a refused opening. "remainTime" is always there,
/// in milliseconds rounded up to whole seconds, so the client's truncation never reads 0 while time remains.
/// </summary>
public sealed record ChestCoolingReply(long RemainTime, long OpenNum)
{
    public static ChestCoolingReply From(ChestState state) => new(WholeSecondsUp(state.RemainMs), state.OpenNum);

    public static long WholeSecondsUp(long milliseconds) => milliseconds <= 0 ? 0 : (milliseconds + 999) / 1000 * 1000;
}

/// <summary>The data of an opening: its coins ("reward"), the chests opened, the time to the next (as above) and the balances.</summary>
public sealed record ChestRewardReply(long Reward, long OpenNum, long RemainTime, AssetsVO AssetsVO)
{
    /// <summary>The reply of <paramref name="opening"/>, its time left counted now (<paramref name="now"/>), also for a repeat.</summary>
    public static ChestRewardReply From(ChestOpening opening, ChestState now) =>
        new(opening.Coins, opening.OpenNum, ChestCoolingReply.WholeSecondsUp(now.RemainMs), AssetsVO.From(opening.Balances));
}
