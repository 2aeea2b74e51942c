namespace Tamblewick.Game.Board.Rules;

/// <summary>What one touch on a box decided; the board's pictures and sounds follow from it.</summary>
public enum TapOutcome
{
    /// <summary>Nothing happens: a done box, a box still receiving, a won board.</summary>
    Ignored,
    /// <summary>The tutorial's guarded box was touched with nothing lifted: wrong-pick feedback, nothing lifted.</summary>
    Guarded,
    /// <summary>The box's top run is now lifted.</summary>
    Lifted,
    /// <summary>An empty box was touched with nothing lifted: wrong-pick feedback, nothing lifted.</summary>
    EmptyPick,
    /// <summary>The lifted run may not go there (or its own box was touched again): it drops back.</summary>
    Refused,
    /// <summary>The lifted run moved whole onto the touched box and the move was recorded.</summary>
    Moved,
    /// <summary>The locked extra box was touched: ask for the advertisement that unlocks it.</summary>
    UnlockRequested,
    /// <summary>A special mode holds the board (party, tricksy jump): only the done check runs.</summary>
    Held,
}
