namespace Tamblewick.Game.Popups.Login;

/// <summary>The account dialog's face: sign-in card, player card, the two warnings, confirmed.</summary>
public enum Login_State
{
    NONE = 0,
    LOGIN = 1,
    WARN1 = 2,
    WARN2 = 3,
    SURESIGNOUT = 4,
}
