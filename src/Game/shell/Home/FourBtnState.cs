namespace Tamblewick.Game.Shell.Home;

/// <summary>The home screen's bottom tabs.</summary>
public enum FourBtnState
{
    btnUpGrades = 0,
    btnBoosters = 1,
    btnQuest = 2,
    btnStore = 3,
}
