namespace Tamblewick.Game.Popups.Badges;

/// <summary>Which home button a badge sits on.</summary>
public enum BtnType
{
    Spin = 0,
    Chest = 1,
    Sign = 2,
    Login = 3,
    Store = 4,
    Task = 5,
    SkinStore = 6,
}
