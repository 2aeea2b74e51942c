using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>A leftover component with no behaviour; nothing creates it.</summary>
public class Main : Component
{
}
