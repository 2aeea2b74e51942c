namespace Tamblewick.Game.Shell.State;

/// <summary>Which dialog holds the screen (see GlobalState.uIState).</summary>
public enum UIState
{
    NULL = 0,
    SHOP = 1,
    TASK = 2,
    LOGIN = 3,
    CHEST = 4,
    LUCK = 5,
    GIFTCARD = 6,
    SETTING = 7,
}
