namespace Tamblewick.Game.Shell.Older.Panels;

/// <summary>What an older wheel segment or reward card gives: only the older local coins.</summary>
public enum RewardType
{
    Gold = 0,
}
