namespace Tamblewick.Game;

/// <summary>Sounds the board asks the game screen for; the screen owns the clips.</summary>
public enum BoardSound
{
    /// <summary>A box is picked (a lift, a jump's start).</summary>
    ClickBox,
    /// <summary>A piece leaves for its flight.</summary>
    Fly,
    /// <summary>Pieces fall into a box, 0.85 s after a move or a jump.</summary>
    Falling,
    /// <summary>A box was completed; the colour id comes with it.</summary>
    Solve,
    /// <summary>A tap that cannot act: an empty box, a guarded box, a refused drop.</summary>
    WrongPick,
}
