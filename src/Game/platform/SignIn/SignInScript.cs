namespace Tamblewick.Game.Platform.SignIn;

/// <summary>How a scripted sign-in answers: success, the player's cancel, a failure, or no answer at all.</summary>
public enum SignInAnswer
{
    Success,
    Canceled,
    Failed,
    Never,
}

/// <summary>
/// A sign-in answer given without the account picker (tests and scripted runs): the answer,
/// after <see cref="DelayMs"/> of game time. A success hands over <see cref="User"/>; a Google
/// user without a token gets one issued by the simulated service for its user id.
/// </summary>
public sealed record SignInScript(SignInAnswer Answer, int DelayMs = 0, QuonGoogleUser? User = null)
{
    public static SignInScript Succeed(QuonGoogleUser user, int delayMs = 0) => new(SignInAnswer.Success, delayMs, user);
}
