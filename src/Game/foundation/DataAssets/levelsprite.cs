using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.DataAssets;

/// <summary>One level of <see cref="Editor"/>: its timer and its puzzle pictures.</summary>
#pragma warning disable CS8981 // the asset type keeps its lower-case name
public sealed class levelsprite
{
    public int TimerValue;
    public Sprite[] puzzlesprites = [];
}
#pragma warning restore CS8981
