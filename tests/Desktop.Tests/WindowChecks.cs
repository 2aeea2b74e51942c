using Raylib_cs;

namespace Tamblewick.Desktop.Tests;

/// <summary>
/// What every screen owes a reader, checked on a window test's picture:
/// <c>shot.AssertLabelsReadable()</c> (each drawn label reaches 4.5:1 against what lies right
/// behind its strokes: its outline where it has one, else the face below) and
/// <c>shot.AssertNoLatinLetters()</c> on a picture taken in Chinese. Both read the program's
/// layout file, so they need no knowledge of the screen; pass the names of items a check
/// should leave alone, with the reason at the call.
/// </summary>
internal static class WindowChecks
{
    public const double MinimumContrast = 4.5;

    /// <summary>Pixels this close to a stroke are its soft edge (or its outline), not what lies behind.</summary>
    private const int Edge = 3;
    /// <summary>How far from the strokes the backdrop is read: what lies right behind the label, not the screen around it.</summary>
    private const int Behind = 9;
    /// <summary>Largest channel difference of a pixel that still counts as a given colour.</summary>
    private const int Tolerance = 28;

    /// <summary>
    /// The contrast of a drawn label against what lies behind it. A label with an opaque outline
    /// that rings its strokes is read against that outline; any other against the pixels of its
    /// box <see cref="Edge"/> to <see cref="Behind"/> pixels from its strokes, taking the quarter of
    /// them nearest the label's own luminance, so a light stripe behind part of a word counts.
    /// Null when no pixel of the label's colour is drawn in its box.
    /// </summary>
    public static double? Contrast(this WindowShot shot, ScreenLayout.Item label)
    {
        var ink = ParseColour(label.Color ?? throw new ArgumentException($"{label.Name} is not a text", nameof(label)));
        var inkLuminance = Luminance(ink);
        var pixels = shot.Pixels;
        var width = shot.Picture.Width;
        var x0 = Math.Max(0, (int)label.X - Behind);
        var y0 = Math.Max(0, (int)label.Y - Behind);
        var x1 = Math.Min(width, (int)MathF.Ceiling(label.X + label.Width) + Behind);
        var y1 = Math.Min(shot.Picture.Height, (int)MathF.Ceiling(label.Y + label.Height) + Behind);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 2 || h <= 2) return null;
        Color At(int x, int y) => pixels[(y0 + y) * width + x0 + x];

        // Distance (in pixel steps, diagonals counting one) from every pixel of the box to the nearest
        // stroke pixel. Strokes are looked for in the label's own rectangle only: the margin around it
        // may show whatever lies beside the label, in any colour.
        var inside = (Left: (int)label.X - x0, Top: (int)label.Y - y0, Right: (int)(label.X + label.Width) - x0, Bottom: (int)(label.Y + label.Height) - y0);
        bool Inside(int i) => i % w >= inside.Left && i % w < inside.Right && i / w >= inside.Top && i / w < inside.Bottom;
        var distance = Strokes(w, h, i => Inside(i) && Close(At(i % w, i / w), ink), Inside);
        var queue = new Queue<int>();
        for (var i = 0; i < distance.Length; i++)
            if (distance[i] == 0) queue.Enqueue(i);
        if (queue.Count == 0) return null;
        while (queue.Count > 0)
        {
            var i = queue.Dequeue();
            int x = i % w, y = i / w;
            if (distance[i] >= Behind) continue;
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h || distance[ny * w + nx] <= distance[i] + 1) continue;
                    distance[ny * w + nx] = distance[i] + 1;
                    queue.Enqueue(ny * w + nx);
                }
        }

        if (label.Outline is { } outlineHex && Convert.ToByte(outlineHex.Substring(7, 2), 16) >= 230)
        {
            // Ringed when the pixels hugging the strokes are the outline or a soft blend of stroke and outline.
            var outline = ParseColour(outlineHex);
            int ring = 0, outlined = 0;
            for (var i = 0; i < distance.Length; i++)
            {
                if (distance[i] != 1) continue;
                ring++;
                if (Between(At(i % w, i / w), ink, outline)) outlined++;
            }
            if (outlined >= ring * 0.8) return Ratio(inkLuminance, Luminance(outline));
        }

        // What lies behind: under the label's own box, clear of the strokes' soft edges (beyond the
        // box only when the box hugs its strokes), so a neighbour beside the label does not count.
        var behind = new List<double>();
        foreach (var underBox in new[] { true, false })
        {
            for (var i = 0; i < distance.Length; i++)
                if (distance[i] >= Edge && distance[i] <= Behind && (!underBox || Inside(i))) behind.Add(Luminance(At(i % w, i / w)));
            if (behind.Count > 0) break;
        }
        if (behind.Count == 0) return 1; // the label's colour fills its whole surround
        behind.Sort((a, b) => Math.Abs(a - inkLuminance).CompareTo(Math.Abs(b - inkLuminance)));
        return Ratio(inkLuminance, behind[behind.Count / 4]);
    }

    /// <summary>
    /// 0 for the label's stroke pixels, else unset (int.MaxValue): pixels of the label's colour that
    /// form a patch touching the label box's edge are not strokes but something of that colour behind
    /// it (a light panel in a rounded button's corner), since a drawn label keeps inside its box.
    /// </summary>
    private static int[] Strokes(int w, int h, Func<int, bool> inkColoured, Func<int, bool> inside)
    {
        var distance = new int[w * h];
        Array.Fill(distance, int.MaxValue);
        var seen = new bool[w * h];
        var patch = new List<int>();
        var stack = new Stack<int>();
        for (var start = 0; start < distance.Length; start++)
        {
            if (seen[start] || !inkColoured(start)) continue;
            patch.Clear();
            var touchesEdge = false;
            stack.Push(start);
            seen[start] = true;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                patch.Add(i);
                int x = i % w, y = i / w;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy, n = ny * w + nx;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        if (!inside(n)) { touchesEdge = true; continue; }
                        if (seen[n] || !inkColoured(n)) continue;
                        seen[n] = true;
                        stack.Push(n);
                    }
            }
            if (!touchesEdge) foreach (var i in patch) distance[i] = 0;
        }
        return distance;
    }

    /// <summary>Whether <paramref name="c"/> is <paramref name="a"/>, <paramref name="b"/> or a blend of the two.</summary>
    private static bool Between(Color c, Color a, Color b)
    {
        double dr = b.R - a.R, dg = b.G - a.G, db = b.B - a.B;
        var length = dr * dr + dg * dg + db * db;
        var t = length == 0 ? 0 : Math.Clamp(((c.R - a.R) * dr + (c.G - a.G) * dg + (c.B - a.B) * db) / length, 0, 1);
        var off = Math.Max(Math.Abs(c.R - (a.R + t * dr)), Math.Max(Math.Abs(c.G - (a.G + t * dg)), Math.Abs(c.B - (a.B + t * db))));
        return off <= Tolerance;
    }

    private static bool Close(Color c, Color to) =>
        Math.Max(Math.Abs(c.R - to.R), Math.Max(Math.Abs(c.G - to.G), Math.Abs(c.B - to.B))) <= Tolerance;

    /// <summary>Every label drawn whole (on the screen, fully opaque, not cut by a mask, not empty) reaches <see cref="MinimumContrast"/>.</summary>
    public static void AssertLabelsReadable(this WindowShot shot, params string[] except)
    {
        var weak = new List<string>();
        foreach (var label in shot.Layout)
        {
            if (label.Kind != "Text" || label.Clipped || label.Alpha < 0.98f || string.IsNullOrWhiteSpace(label.Content) || except.Contains(label.Name)) continue;
            if (label.X >= shot.Picture.Width || label.Y >= shot.Picture.Height || label.X + label.Width <= 0 || label.Y + label.Height <= 0) continue; // off the screen

            var contrast = shot.Contrast(label);
            if (contrast == null) weak.Add($"'{label.Content}' ({label.Name}) has no pixel of its colour {label.Color}");
            else if (contrast < MinimumContrast) weak.Add($"'{label.Content}' ({label.Name}) {contrast:F2}");
        }
        Assert.True(weak.Count == 0, $"{System.IO.Path.GetFileName(shot.Path)}: labels below {MinimumContrast}:1 — {string.Join("; ", weak)}");
    }

    /// <summary>Each of <paramref name="texts"/> is drawn as a label, wholly on the screen, and left ink.</summary>
    public static void AssertShows(this WindowShot shot, params IEnumerable<string> texts)
    {
        foreach (var content in texts)
        {
            var item = shot.Layout.FirstOrDefault(i => i.Kind == "Text" && i.Content == content);
            Assert.True(item != null, $"'{content}' is not drawn");
            Assert.True(item.X >= 0 && item.Y >= 0 && item.X + item.Width <= shot.Picture.Width && item.Y + item.Height <= shot.Picture.Height,
                $"'{content}' runs off the screen");
            Assert.True(shot.InkIn(item) > 40, $"'{content}' left no ink");
        }
    }

    /// <summary>
    /// A dialog's picture over another screen: drawn, and above the shade over what lies under it
    /// every label inside the picture and readable, with no Latin letter in a language other than English.
    /// </summary>
    public static void AssertDialogReads(this WindowShot shot, string culture)
    {
        Assert.True(shot.DistinctColours() > 20, $"{shot.Path} looks blank");
        var dialog = shot.AboveCover();
        dialog.AssertTextsInside();
        dialog.AssertLabelsReadable();
        if (culture != "en-US") dialog.AssertNoLatinLetters();
    }

    /// <summary>Every label not cut by a mask lies wholly inside the picture.</summary>
    public static void AssertTextsInside(this WindowShot shot)
    {
        foreach (var item in shot.Layout.Where(i => i.Kind == "Text" && !string.IsNullOrEmpty(i.Content) && !i.Clipped))
            Assert.True(item.X >= 0 && item.Y >= 0 && item.X + item.Width <= shot.Picture.Width && item.Y + item.Height <= shot.Picture.Height,
                $"'{item.Content}' runs off {shot.Path}");
    }

    /// <summary>
    /// No text on the screen shows a Latin letter (numbers and symbols are fine): for pictures taken
    /// in Chinese. Texts scrolled out of view or not yet faded in count too: the player meets them.
    /// </summary>
    public static void AssertNoLatinLetters(this WindowShot shot, params string[] except)
    {
        var english = shot.Layout
            .Where(i => i.Kind == "Text" && !except.Contains(i.Name) && ShownText(i).Any(IsLatinLetter))
            .Select(i => $"'{i.Content}' ({i.Name})")
            .ToList();
        Assert.True(english.Count == 0, $"{System.IO.Path.GetFileName(shot.Path)}: Latin letters in a Chinese screen — {string.Join("; ", english)}");
    }

    /// <summary>What a text shows: its content without the colour tags it applies.</summary>
    private static string ShownText(ScreenLayout.Item text) =>
        text.Content == null ? "" : text.Rich
            ? string.Concat(Engine.RichText.Parse(text.Content, Engine.Color.white).Select(r => r.Text))
            : text.Content;

    public static bool IsLatinLetter(char c) =>
        c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= 'Ａ' and <= 'Ｚ' or >= 'ａ' and <= 'ｚ'
        || c is >= '\u00C0' and <= '\u024F' && char.IsLetter(c);

    private static Color ParseColour(string hex) =>
        new(Convert.ToByte(hex.Substring(1, 2), 16), Convert.ToByte(hex.Substring(3, 2), 16), Convert.ToByte(hex.Substring(5, 2), 16), (byte)255);

    /// <summary>Relative luminance of an sRGB colour (0 black to 1 white).</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
}
