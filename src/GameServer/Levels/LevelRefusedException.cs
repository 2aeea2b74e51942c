namespace Tamblewick.GameServer.Levels;

/// <summary>A level request the rules refuse; thrown inside the transaction, so nothing of it is written.</summary>
public sealed class LevelRefusedException : Exception
{
    public LevelRefusedException(LevelRefusal reason, int passLevel = 0)
        : base($"Level request refused: {reason} (pass level {passLevel}).")
    {
        Reason = reason;
        PassLevel = passLevel;
    }

    public LevelRefusal Reason { get; }

    /// <summary>The player's pass level as the server holds it (0 where the refusal does not say).</summary>
    public int PassLevel { get; }
}
