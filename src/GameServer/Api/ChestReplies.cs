using Tamblewick.GameServer.Chest;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// The data of the chest cool-down reply. "remainTime" is always there, in milliseconds rounded
/// up to whole seconds, so the client's truncation never reads 0 while time remains.
/// </summary>
public sealed record ChestCoolingReply(long RemainTime, long OpenNum)
{
    public static ChestCoolingReply From(ChestState state) => new(WholeSecondsUp(state.RemainMs), state.OpenNum);

    public static long WholeSecondsUp(long milliseconds) => milliseconds <= 0 ? 0 : (milliseconds + 999) / 1000 * 1000;
}
