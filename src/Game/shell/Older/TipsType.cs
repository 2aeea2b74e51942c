namespace Tamblewick.Game.Shell.Older;

/// <summary>The tip kinds of <see cref="GlobalPopUI.ShowTips"/>.</summary>
public enum TipsType
{
    Life = 0,
    Update = 1,
    NetError = 2,
    NoAD = 3,
    FullLife = 4,
    MissDiamond = 5,
    Exit = 6,
    Null = 7,
}
