namespace Tamblewick.Engine;

/// <summary>How a looping tween plays its next loop.</summary>
public enum LoopType
{
    /// <summary>Plays again from the start value.</summary>
    Restart,
    /// <summary>Plays back and forth: odd loops run from the end value back to the start.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended, moving by the same amount again.</summary>
    Incremental,
}
