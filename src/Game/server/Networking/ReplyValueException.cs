namespace Tamblewick.Game.Server.Networking;

/// <summary>
/// A reply value that does not convert to the type its reader asked for (an object where a
/// number belongs, a word where a count belongs). Reply handlers catch this one type and take
/// their refusal path, so a malformed reply never leaves a screen waiting.
/// </summary>
public sealed class ReplyValueException : Exception
{
    public ReplyValueException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>Runs <paramref name="read"/>; a malformed value is logged with <paramref name="tag"/> and reported as false.</summary>
    public static bool TryRead(string tag, Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (ReplyValueException ex)
        {
            Tamblewick.Engine.Log.Warning($"{tag} Reply refused: {ex.Message}");
            return false;
        }
    }
}
