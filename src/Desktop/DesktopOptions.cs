namespace Tamblewick.Desktop;

/// <summary>What the player (or CI) asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>A developer scene to open instead of the game ("engine-smoke", "ui-gallery", ...).</summary>
    public string? Scene { get; init; }
    /// <summary>Write a PNG here after <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 30;
    /// <summary>Where preferences and caches live; defaults to the user's data folder.</summary>
    public string? DataFolder { get; init; }
    public string? Language { get; init; }
    public Dictionary<string, string> Extra { get; init; } = new();

    public const string Usage = """
        Tamblewick — a jelly colour-sort puzzle.
          --scene NAME          open a developer scene (engine-smoke, board, tween-show, dialogs, ui-gallery, pieces, ads)
          --screenshot PATH     write a PNG after --frames N frames and exit
          --frames N            frames before the screenshot (default 30)
          --size WxH            window size in pixels (default 540x960)
          --data DIR            folder for preferences and caches
          --lang CULTURE        pretend the system language is CULTURE (en-US, zh-CN, zh-TW)
          --set KEY=VALUE       a developer setting for the chosen scene
                                (board: level=N, seed=S; dialogs: dialog=NAME)
                                (ads: ad=fullscreen|rewarded|interstitial|banner)
                                (any scene: ads=FILE, a script for the simulated ad networks)
        """;

    /// <summary>Reads the command line; null (with a message) when it makes no sense.</summary>
    public static DesktopOptions? Parse(string[] args, TextWriter errors)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Next()
            {
                if (i + 1 >= args.Length) throw new FormatException($"{args[i]} needs a value");
                return args[++i];
            }
            try
            {
                switch (args[i])
                {
                    case "--scene": o = o with { Scene = Next() }; break;
                    case "--screenshot": o = o with { ScreenshotPath = Next() }; break;
                    case "--frames": o = o with { Frames = Math.Max(1, int.Parse(Next())) }; break;
                    case "--data": o = o with { DataFolder = Next() }; break;
                    case "--lang": o = o with { Language = Next() }; break;
                    case "--size":
                        var parts = Next().Split('x');
                        o = o with { Width = int.Parse(parts[0]), Height = int.Parse(parts[1]) };
                        break;
                    case "--set":
                        var kv = Next().Split('=', 2);
                        if (kv.Length != 2) throw new FormatException("--set wants KEY=VALUE");
                        o.Extra[kv[0]] = kv[1];
                        break;
                    case "--help" or "-h": errors.WriteLine(Usage); return null;
                    default: throw new FormatException($"unknown option '{args[i]}'");
                }
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or OverflowException)
            {
                errors.WriteLine($"tamblewick: {ex.Message}");
                errors.WriteLine(Usage);
                return null;
            }
        }
        return o;
    }
}
