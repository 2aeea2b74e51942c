using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Ads;

/// <summary>
/// Delays of the advertisement machinery: answers, reloads, freezes and time-outs. They run
/// on the real clock, so a paused game (time scale 0) does not stall an ad's answer.
/// </summary>
internal static class AdTimer
{
    /// <summary>Runs <paramref name="action"/> on the main loop after <paramref name="milliseconds"/> of real time, unless cancelled first.</summary>
    public static void After(int milliseconds, Action action, CancellationToken cancellation = default) =>
        Run(milliseconds, action, cancellation).Forget("[AD] Delayed step");

    private static async Task Run(int milliseconds, Action action, CancellationToken cancellation)
    {
        try
        {
            await GameTask.Delay(milliseconds, ignoreTimeScale: true, cancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        action();
    }
}
