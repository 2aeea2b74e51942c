using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

/// <summary>One box of the level path: its number and the pictures that mark it passed, current, locked or a boss.</summary>
public class LevelBoxData : Component
{
    public Text? txtLevel;
    public Image? iconBot;
    public Image? iconCrown;
    public Image? iconCheck;
    public Image? iconBoss;
    public Image? iconBossPoint;
    public Image? iconLock;
    /// <summary>The bobbing arrow over the box.</summary>
    public SceneObject? Arrow;
    public Text? txtBoss;
}
