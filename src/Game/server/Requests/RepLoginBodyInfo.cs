namespace Tamblewick.Game.Server.Requests;

/// <summary>The body of an account login, filled by the sign-in hand-over.</summary>
public class RepLoginBodyInfo
{
    public string? device;
    /// <summary>The account's user id.</summary>
    public string? account;
    /// <summary>2 Google, 3 Apple.</summary>
    public int accountType;
    public string? avatar;
    public string? name;
    public string? mail;
    /// <summary>The sign-in provider's identity token, sent as "idToken".</summary>
    public string? IdToken;
}
