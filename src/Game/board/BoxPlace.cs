namespace Tamblewick.Game;

/// <summary>Where the layout puts one box: world position, its row (0 upper) and column (1 based).</summary>
public readonly record struct BoxPlace(float x, float y, float z, int row, int column);
