namespace Tamblewick.Game.Tests;

/// <summary>
/// The real clock, moved forward by what the test adds. A class fixture's server keeps one clock
/// for all its tests, so each test starts at the real time again, however the last one ended.
/// </summary>
public sealed class ServerClock : TimeProvider, IResetsPerTest
{
    private long _offsetTicks;

    public ServerClock() => GameStatics.Track(this);

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + TimeSpan.FromTicks(Interlocked.Read(ref _offsetTicks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref _offsetTicks, by.Ticks);

    // A test may move the clock and keep it moved: the next test starts at the real time anyway.
    public string? LeftBehind() => null;

    public void ResetForNextTest() => Interlocked.Exchange(ref _offsetTicks, 0);
}
