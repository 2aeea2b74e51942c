using System.Text.Json;
using Raylib_cs;
using Item = Tamblewick.Desktop.ScreenLayout.Item;

namespace Tamblewick.Desktop.Tests;

/// <summary>
/// Starts the real desktop program in a window (under the CI's virtual display), lets it
/// write a screenshot into artifacts/, and reads the picture and its layout back.
/// </summary>
internal sealed class WindowShot
{
    private WindowShot(string path, Image image, List<Item> layout)
    {
        Path = path;
        Picture = image;
        Layout = layout;
    }

    public string Path { get; }
    public Image Picture { get; }
    public List<Item> Layout { get; }

    public static string RepositoryRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Tamblewick.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("Tamblewick.sln not found above the test folder.");
        }
    }

    /// <summary>Runs the desktop program with <paramref name="args"/> and returns artifacts/<paramref name="name"/>.png.</summary>
    public static WindowShot Take(string name, int frames, params string[] args) =>
        TakeInto(System.IO.Path.Combine(RepositoryRoot, "artifacts"), name, frames, args);

    /// <summary>
    /// Runs the desktop program and puts its picture (and layout) at <paramref name="folder"/>/<paramref name="name"/>.png.
    /// The program writes into a private folder first and the picture replaces the old one only once
    /// it exists, so a failed run leaves the tracked picture as it was.
    /// </summary>
    public static WindowShot TakeInto(string folder, string name, int frames, params string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Window tests need a display: run the tests under xvfb-run (see README).");
        var scratch = Directory.CreateTempSubdirectory("tw-shot-").FullName;
        try
        {
            var fresh = System.IO.Path.Combine(scratch, name + ".png");
            var run = DesktopProgram.Run([.. args, "--screenshot", fresh, "--frames", frames.ToString(), "--data", System.IO.Path.Combine(scratch, "data")]);
            if (run.ExitCode != 0 || !File.Exists(fresh))
                throw new InvalidOperationException($"Desktop exited {run.ExitCode} without a screenshot.\n{run.Output}\n{run.Errors}");
            return Keep(fresh, folder, name);
        }
        finally
        {
            try { Directory.Delete(scratch, true); } catch (IOException) { }
        }
    }

    /// <summary>A picture a run wrote at <paramref name="fresh"/> (with its layout), moved to <paramref name="folder"/>/<paramref name="name"/>.png and read back.</summary>
    public static WindowShot Keep(string fresh, string folder, string name)
    {
        var path = System.IO.Path.Combine(folder, name + ".png");
        Directory.CreateDirectory(folder);
        File.Move(fresh, path, overwrite: true);
        File.Move(System.IO.Path.ChangeExtension(fresh, ".layout.json"), System.IO.Path.ChangeExtension(path, ".layout.json"), overwrite: true);
        var image = Raylib.LoadImage(path);
        var layout = JsonSerializer.Deserialize<List<Item>>(File.ReadAllText(System.IO.Path.ChangeExtension(path, ".layout.json")))!;
        return new WindowShot(path, image, layout);
    }

    public Item Find(string name) => Layout.First(i => i.Name == name);

    /// <summary>
    /// The same picture with only what is drawn after the last item named <paramref name="name"/>
    /// (a dialog's shade): what a player reads once a dialog covers a screen.
    /// </summary>
    public WindowShot Above(string name)
    {
        var at = Layout.FindLastIndex(i => i.Name == name);
        Assert.True(at >= 0, $"{System.IO.Path.GetFileName(Path)} has no {name}");
        return new WindowShot(Path, Picture, Layout.Skip(at + 1).ToList());
    }

    /// <summary>
    /// What is drawn from the topmost full-screen shade on: the dialog a player reads. What lies
    /// under it (the home screen under the shop, a screen under its card) is dimmed on purpose and
    /// takes no touch, while the layout lists everything drawn, covered or not.
    /// </summary>
    public WindowShot AboveCover()
    {
        var at = Layout.FindLastIndex(i => i.Name == "shade" && i.Width >= Picture.Width && i.Height >= Picture.Height);
        Assert.True(at > 0, $"{System.IO.Path.GetFileName(Path)} has no dialog's shade over a screen");
        return new WindowShot(Path, Picture, Layout.Skip(at).ToList());
    }

    public Color PixelAt(int x, int y) => Raylib.GetImageColor(Picture, x, y);

    private Color[]? _pixels;

    /// <summary>Every pixel, row by row from the top, read once (for checks that visit many); do not change it.</summary>
    public unsafe Color[] Pixels
    {
        get
        {
            if (_pixels == null)
            {
                var colours = Raylib.LoadImageColors(Picture);
                _pixels = new ReadOnlySpan<Color>(colours, Picture.Width * Picture.Height).ToArray();
                Raylib.UnloadImageColors(colours);
            }
            return _pixels;
        }
    }

    /// <summary>How many distinct colours the picture has (a blank one has one or two).</summary>
    public int DistinctColours(int step = 3)
    {
        var set = new HashSet<int>();
        for (var y = 0; y < Picture.Height; y += step)
            for (var x = 0; x < Picture.Width; x += step)
            {
                var c = PixelAt(x, y);
                set.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return set.Count;
    }

    /// <summary>Pixels in the left <paramref name="share"/> of an item's box that differ clearly from the box's corner colour (ink).</summary>
    public int InkIn(Item item, float share = 1f)
    {
        var x0 = (int)item.X;
        var y0 = (int)item.Y;
        var x1 = (int)(item.X + item.Width * share);
        var y1 = (int)(item.Y + item.Height);
        var paper = PixelAt(x0 + 1, y0 + 1);
        var ink = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = PixelAt(x, y);
                if (Math.Abs(c.R - paper.R) + Math.Abs(c.G - paper.G) + Math.Abs(c.B - paper.B) > 120) ink++;
            }
        return ink;
    }
}
