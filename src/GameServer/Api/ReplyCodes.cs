namespace Tamblewick.GameServer.Api;

/// <summary>The reply codes every endpoint shares; features add their own beside these.</summary>
public static class ReplyCodes
{
    public const int Success = 1;
    /// <summary>Any envelope failure: one code and one message, whatever went wrong.</summary>
    public const int Refused = 401;
    public const int InvalidParameters = 400;
    public const int NotFound = 404;
    /// <summary>A change would take a balance below zero.</summary>
    public const int InsufficientBalance = 409;
    public const int ServerError = 500;
}
