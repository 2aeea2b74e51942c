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
    /// <summary>A game server started on its own (https, or http on loopback) instead of the in-process one.</summary>
    public string? Server { get; init; }
    /// <summary>That server's client-key.json.</summary>
    public string? ServerKeyPath { get; init; }
    /// <summary>The install referrer a store would hand over (printable, at most <see cref="MaxReferrerLength"/> characters).</summary>
    public string? Referrer { get; init; }
    public Dictionary<string, string> Extra { get; init; } = new();

    public const int MaxReferrerLength = 256;

    public const string Usage = """
        Tamblewick — a jelly colour-sort puzzle.
          --scene NAME          open a developer scene (engine-smoke, board, tween-show, dialogs, ui-gallery, pieces)
          --screenshot PATH     write a PNG after --frames N frames and exit
          --frames N            frames before the screenshot (default 30)
          --size WxH            window size in pixels (default 540x960)
          --data DIR            folder for preferences and caches
          --lang CULTURE        pretend the system language is CULTURE (en-US, zh-CN, zh-TW)
          --server URL          play against a game server started on its own (https, or http on
                                loopback) instead of the one the game starts itself
          --server-key FILE     that server's client-key.json (with --server)
          --referrer TEXT       the install referrer, as a store would hand it over
          --set KEY=VALUE       a developer setting for the chosen scene
                                (board: level=N, seed=S; dialogs: dialog=NAME)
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
                    case "--server": o = o with { Server = ServerAddress(Next()) }; break;
                    case "--server-key": o = o with { ServerKeyPath = Next() }; break;
                    case "--referrer": o = o with { Referrer = ReferrerText(Next()) }; break;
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
        if (o.Server != null && o.ServerKeyPath == null)
        {
            errors.WriteLine("tamblewick: --server needs --server-key FILE (the server's client-key.json)");
            return null;
        }
        return o;
    }

    /// <summary>An https address, or http only to this machine: the request keys ship with the client.</summary>
    private static string ServerAddress(string text)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Host.Length > 0
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            return uri.GetLeftPart(UriPartial.Authority);
        throw new FormatException($"--server wants an https address, or http on loopback (got '{text}')");
    }

    private static string ReferrerText(string text)
    {
        if (text.Length == 0 || text.Length > MaxReferrerLength || text.Any(char.IsControl))
            throw new FormatException($"--referrer wants 1 to {MaxReferrerLength} printable characters");
        return text;
    }
}
