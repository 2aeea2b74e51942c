using System.Globalization;
using System.Text.RegularExpressions;
using Tamblewick.Desktop.DevScenes;

namespace Tamblewick.Desktop;

/// <summary>What the player (or CI) asked for on the command line.</summary>
public sealed partial record DesktopOptions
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
    /// <summary>A link of the game's scheme the program was opened with (its one argument that is no option), as a desktop's scheme handler passes it.</summary>
    public string? DeepLink { get; init; }
    /// <summary>The root's debug switches on: the game's gated log is written (to diagnose a player's problem).</summary>
    public bool Debug { get; init; }
    /// <summary>The developer settings of --set, each value already checked against <see cref="DevSettings"/>.</summary>
    public Dictionary<string, string> Extra { get; init; } = new();

    /// <summary>One option: its name, the value it takes (empty for a switch, which takes none), what it does, and how it sets the options (throwing <see cref="OptionException"/> on a bad value).</summary>
    private sealed record Option(string Name, string Value, string About, Func<DesktopOptions, string, DesktopOptions> Apply);

    // Adding an option is one line here; --help lists it.
    private static readonly Option[] Table =
    [
        new("--scene", "NAME", "open a developer scene instead of the game (scenes below)", (o, v) => o with { Scene = DevSceneCatalog.Check(v) }),
        new("--screenshot", "PATH", "write a PNG after --frames N frames and exit", (o, v) => o with { ScreenshotPath = v }),
        new("--frames", "N", "frames before the screenshot (default 30)", (o, v) => o with { Frames = Whole("--frames", v) }),
        new("--size", "WxH", "window size in pixels (default 540x960)", WithSize),
        new("--data", "DIR", "folder for preferences and caches", (o, v) => o with { DataFolder = v }),
        new("--lang", "CULTURE", "pretend the system language is CULTURE (en-US, zh-CN, zh-TW)", (o, v) => o with { Language = Culture(v) }),
        new("--server", "URL", "play against a game server started on its own (https, or http on loopback)", (o, v) => o with { Server = ServerAddress(v) }),
        new("--server-key", "FILE", "that server's client-key.json (with --server)", (o, v) => o with { ServerKeyPath = v }),
        new("--referrer", "TEXT", "the install referrer, as a store would hand it over", (o, v) => o with { Referrer = ReferrerText(v) }),
        new("--debug", "", "write the game's developer log to the console (its debug switches on)", (o, _) => o with { Debug = true }),
        new("--set", "KEY=VALUE", "a developer setting for the chosen scene (settings below)", DevSettings.Apply),
    ];

    /// <summary>What --help prints: every option, every scene and every setting with its values.</summary>
    public static string Usage
    {
        get
        {
            var w = new StringWriter();
            w.WriteLine("Tamblewick — a jelly colour-sort puzzle.");
            w.WriteLine("Usage: dotnet run --project src/Desktop -c Release [-- OPTIONS]");
            w.WriteLine("Options:");
            foreach (var o in Table) w.WriteLine($"  {(o.Name + " " + o.Value).TrimEnd(),-22}{o.About}");
            w.WriteLine($"  {"--help",-22}print this and exit");
            w.WriteLine("Without --scene the game itself starts, against its own game server unless --server names one.");
            w.WriteLine("A link tamblewick://ROUTE as the one other argument opens that route; a game already running takes it over.");
            w.WriteLine("Scenes (--scene NAME):");
            foreach (var s in DevSceneCatalog.All) w.WriteLine($"  {s.Name,-14}{s.About}");
            w.WriteLine("Settings (--set KEY=VALUE):");
            foreach (var s in DevSettings.All) w.WriteLine($"  {s.Key}={s.Values}\n      {s.About}");
            return w.ToString();
        }
    }

    /// <summary>
    /// Reads the command line. Null when the program should stop at once with <paramref name="exitCode"/>:
    /// 0 after --help (printed on <paramref name="output"/>), 2 after one line on <paramref name="errors"/>
    /// naming a bad option or value and the allowed ones.
    /// </summary>
    public static DesktopOptions? Parse(string[] args, TextWriter output, TextWriter errors, out int exitCode)
    {
        exitCode = 0;
        if (args.Any(a => a is "--help" or "-h"))
        {
            output.Write(Usage);
            return null;
        }
        var options = new DesktopOptions();
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                if (options.DeepLink == null && !args[i].StartsWith('-') && args[i].Contains("://"))
                {
                    // The game checks the link itself: one of another scheme or shape is dropped there.
                    options = options with { DeepLink = args[i] };
                    continue;
                }
                var option = Table.FirstOrDefault(o => o.Name == args[i])
                    ?? throw new OptionException($"unknown option '{args[i]}'; options: {string.Join(", ", Table.Select(o => o.Name))}, --help");
                if (option.Value.Length == 0) { options = option.Apply(options, ""); continue; }
                if (i + 1 >= args.Length) throw new OptionException($"{option.Name} needs a value ({option.Value})");
                options = option.Apply(options, args[++i]);
            }
        }
        catch (OptionException e)
        {
            errors.WriteLine($"tamblewick: {e.Message}");
            exitCode = 2;
            return null;
        }
        if (options.Server != null && options.ServerKeyPath == null)
        {
            errors.WriteLine("tamblewick: --server needs --server-key FILE (the server's client-key.json)");
            exitCode = 2;
            return null;
        }
        return options;
    }

    /// <summary>The message of a value an option does not take: the value, then what it does take.</summary>
    internal static OptionException NotAllowed(string what, string value, string allowed) =>
        new($"{what} '{value}' is not allowed; it takes {allowed}");

    private static int Whole(string what, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n : throw NotAllowed(what, value, "N, a whole number of 1 or more");

    private static DesktopOptions WithSize(DesktopOptions o, string value)
    {
        var parts = value.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w is >= 64 and <= 16384
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h is >= 64 and <= 16384)
            return o with { Width = w, Height = h };
        throw NotAllowed("--size", value, "WxH in pixels, each 64 to 16384, e.g. 540x960");
    }

    private static string Culture(string value) =>
        CultureName().IsMatch(value) ? value : throw NotAllowed("--lang", value, "a culture name such as en-US, zh-CN or zh-TW");

    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{2,8})*$")]
    private static partial Regex CultureName();

    public const int MaxReferrerLength = 256;

    /// <summary>An https address, or http only to this machine: the request keys ship with the client.</summary>
    private static string ServerAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Host.Length > 0
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            ? uri.GetLeftPart(UriPartial.Authority)
            : throw NotAllowed("--server", text, "an https address, or http on loopback");

    private static string ReferrerText(string text) =>
        text.Length > 0 && text.Length <= MaxReferrerLength && !text.Any(char.IsControl)
            ? text
            : throw NotAllowed("--referrer", text, $"1 to {MaxReferrerLength} printable characters");
}
