namespace Tamblewick.Game.Foundation.DataAssets;

/// <summary>An editor-set asset of level pictures with their timers. No code reads it.</summary>
public sealed class Editor
{
    public levelsprite[] Level = [];
}
