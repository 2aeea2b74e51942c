using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

/// <summary>
/// Seeded random games with taps, undos and restarts at random moments during jumps, parties
/// and flights; after every frame each piece must be in exactly one box, no box over its size,
/// and the pictures must hold what the rules hold.
/// </summary>
public sealed class BoardStressTests
{
    public static TheoryData<int, int, GameType[]> Games()
    {
        var data = new TheoryData<int, int, GameType[]>();
        GameType[][] modes = [[GameType.Party], [GameType.Tricksy], [GameType.Party, GameType.Tricksy], [GameType.Party, GameType.MoreJelly]];
        for (var seed = 0; seed < 12; seed++) data.Add(seed, seed % 2 == 0 ? 50 : 200, modes[seed % modes.Length]);
        return data;
    }

    private int _jumps;

    /// <summary>Half the time a box a jump is using, when there is one; otherwise any box.</summary>
    private int PickBox(BoardFixture b, Random random)
    {
        var locked = Enumerable.Range(0, b.Boxes.Count).Where(i => b.Gpc.state != null && i < b.Gpc.state.numberCols && b.Gpc.state.IsJumpLocked(i)).ToArray();
        if (locked.Length > 0) _jumps++;
        return locked.Length > 0 && random.Next(2) == 0 ? locked[random.Next(locked.Length)] : random.Next(b.Boxes.Count);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void EveryPieceStaysInExactlyOneBox(int seed, int level, GameType[] modes)
    {
        using var b = new BoardFixture();
        b.Open(level, BoardFixture.Table(level, modes), seed);
        // Short calms so parties come often.
        var random = new Random(seed * 7919 + 1);
        var frames = 0;
        var lastRestart = -1000;
        for (var frame = 0; frame < 60 * 45; frame++)
        {
            var roll = random.Next(100);
            // Taps come thicker while a jump is under way: its rise is where stacks and touches meet.
            var busy = b.Gpc.jumpsPending > 0 || b.Gpc.piecesInFlight > 0;
            if ((roll < 18 || (busy && roll < 50)) && b.Boxes.Count > 0) b.Tap(PickBox(b, random));
            else if (roll == 18) b.Gpc.RewindPlay();
            else if (roll == 19 && random.Next(20) == 0 && frame - lastRestart > 600)
            {
                b.Gpc.Replay();
                lastRestart = frame;
            }
            b.Host.Step();
            frames++;
            var fault = b.Fault();
            Assert.True(fault == null, $"seed {seed}, frame {frame}: {fault}");
        }
        Assert.Equal(60 * 45, frames);
        Assert.True(_jumps > 0);
        Assert.DoesNotContain(b.Host.Log, e => e.Level == Engine.LogLevel.Error);
    }
}
