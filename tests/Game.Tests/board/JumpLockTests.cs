using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

/// <summary>The holds that keep a jump's boxes and the mode flags from racing touches.</summary>
public sealed class JumpLockTests
{
    [Theory]
    [InlineData(0, -1, TapOutcome.Ignored)]   // lifting from the jump's source
    [InlineData(1, -1, TapOutcome.Ignored)]   // lifting from the jump's target
    [InlineData(2, 1, TapOutcome.Refused)]    // dropping onto the jump's target
    [InlineData(2, 3, TapOutcome.Moved)]      // boxes the jump does not use
    public void AJumpsBoxesTakeNoTouchUntilItLands(int first, int second, TapOutcome expected)
    {
        var state = Boards.State(4, 99, "rb", "b", "gb", "");
        state.LockForJump(0);
        state.LockForJump(1);
        var outcome = state.Tap(first);
        if (second >= 0) outcome = state.Tap(second);
        Assert.Equal(expected, outcome);
        Assert.False(state.CanJumpFrom(0));
        Assert.False(state.CanJumpTo(1));
        state.UnlockAfterJump(0);
        state.UnlockAfterJump(1);
        Assert.True(state.CanJumpFrom(0));
        Assert.True(state.CanJumpTo(1));
    }

    [Theory]
    [InlineData("rrrr", "", false, false)] // done: neither
    [InlineData("", "rb", false, true)]    // empty: no source
    [InlineData("rbgy", "", true, false)]  // full: no target
    public void JumpsLeaveOnlyFromAndLandOnlyOnBoxesThatCanTakeThem(string box, string other, bool from, bool to)
    {
        var state = Boards.State(4, 99, box, other);
        Assert.Equal(from, state.CanJumpFrom(0));
        Assert.Equal(to, state.CanJumpTo(0));
    }

    public static TheoryData<string> Flags => new() { "party", "tricky", "moving" };

    [Theory]
    [MemberData(nameof(Flags))]
    public void AStaleFalseNeverUndoesALaterTrue(string flag)
    {
        using var host = new HeadlessHost();
        var gpc = BoardScreen.Build(level: 99);
        Action<bool> write = flag switch
        {
            "party" => v => gpc.IsParty = v,
            "tricky" => v => gpc.IsTricky = v,
            _ => v => gpc.IsMoving = v,
        };
        Func<bool> read = flag switch { "party" => () => gpc.isParty, "tricky" => () => gpc.isTricky, _ => () => gpc.isMoving };
        write(true);
        write(false);
        host.Advance(0.05);
        write(true);
        host.Advance(0.1);
        Assert.True(read());
        // Falses written every frame still take effect 0.1 s after the first of them.
        for (var i = 0; i < 9; i++) { write(false); host.Step(); }
        Assert.False(read());
    }
}
