namespace Tamblewick.Game;

/// <summary>Marks the game assembly (reflection scans for templates and scenes start here).</summary>
public static class GameAssembly
{
}
