using System.Drawing;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>One link of a <see cref="HyperlinkText"/>: its first and last vertex, its href and where it is drawn.</summary>
public class HrefInfo
{
    public int startIndex;
    public int endIndex;
    public string name = "";

    /// <summary>One rectangle per drawn line of the link, in the label's local frame (y up).</summary>
    public readonly List<RectangleF> boxes = new();
}
