/*
 * Turns a command line into one pass over a manifest and an exit code. Run has TryParse check all
 * the arguments first, so a bad command line ends before a file is opened. It then loads the
 * manifest, reports the launcher and, only when a mode was given, edits and writes. Results go to
 * stdout and problems to stderr, both passed in by the caller.
 */
using System.Xml;

namespace Tamblewick.ManifestEditor.Cli;

/// <summary>
/// manifest-editor MANIFEST [--launch-mode MODE] [--out PATH]: names the launcher activity and,
/// with a launch mode, sets it on the first activity and writes the manifest (in place, or to PATH).
/// </summary>
internal static class ManifestCommand
{
    /// <summary>
    /// Usage means the arguments were rejected; Failed means they parsed but reading, editing or
    /// writing did not succeed.
    /// </summary>
    public const int Ok = 0, Failed = 1, Usage = 2;

    private const string UsageText =
        "usage: manifest-editor MANIFEST [--launch-mode MODE] [--out PATH]\n"
        + "  Names the launcher activity. With --launch-mode, sets android:launchMode on the first\n"
        + "  activity and writes the manifest back (or to --out PATH).";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (!TryParse(args, out var options, out var problem))
        {
            // An empty problem means help was asked for: the usage text goes to stdout with Ok.
            // Otherwise the problem and the usage text go to stderr with Usage.
            if (problem.Length > 0) stderr.WriteLine($"manifest-editor: {problem}");
            (problem.Length > 0 ? stderr : stdout).WriteLine(UsageText);
            return problem.Length > 0 ? Usage : Ok;
        }
        // The listed exceptions become one line on stderr and Failed; others propagate. An empty
        // manifest argument, for example, passes TryParse and ends here as an ArgumentException
        // from the constructor.
        try
        {
            var manifest = new QuonAndroidManifest(options.Manifest);
            var launcher = manifest.GetActivityWithLaunchIntent();
            // Printed before any edit, so this line appears even when setting the mode then fails.
            stdout.WriteLine($"launcher activity: {NameOf(launcher) ?? "(none)"}");
            if (options.LaunchMode == null) return Ok;

            manifest.SetUpLaunchMode(options.LaunchMode);
            var first = manifest.SelectSingleNode("/manifest/application/activity");
            // Both queries return nodes of the same document, so comparing references is enough.
            // Without a launcher the note is printed too. Here first is not null, since
            // SetUpLaunchMode throws when there is no activity.
            if (first != launcher) stdout.WriteLine($"note: the first activity, {NameOf(first)}, is not the launcher activity.");
            var written = options.Output == null ? manifest.Save() : manifest.SaveAs(options.Output);
            stdout.WriteLine($"android:launchMode=\"{options.LaunchMode}\" set on {NameOf(first)}; written to {written}");
            return Ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or XmlException or InvalidOperationException or ArgumentException)
        {
            stderr.WriteLine($"manifest-editor: {ex.Message}");
            return Failed;
        }
    }

    /// <summary>
    /// Null is kept for a missing node, which lets Run print "(none)"; an activity with an absent
    /// or empty name gets a placeholder instead.
    /// </summary>
    private static string? NameOf(XmlNode? activity) =>
        activity == null ? null
        : (activity as XmlElement)?.GetAttribute("name", QuonAndroidMainfestDocument.AndroidXmlNamespace) is { Length: > 0 } name ? name
        : "(unnamed activity)";

    private sealed record Options(string Manifest, string? LaunchMode, string? Output);

    /// <summary>False with an empty problem for --help, with the problem for anything it cannot use.</summary>
    private static bool TryParse(string[] args, out Options options, out string problem)
    {
        // Out parameters need values on every return. Callers read options only after true.
        options = new Options("", null, null);
        problem = "";
        string? manifest = null, mode = null, output = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "-h" or "--help":
                    return false;
                case "--launch-mode" or "--out":
                    // An empty value is refused as well, because SetUpLaunchMode would silently
                    // ignore an empty mode.
                    if (i + 1 >= args.Length || args[i + 1].Length == 0) { problem = $"{args[i]} needs a value."; return false; }
                    // The increment steps over the value, so it is not read as an argument of its
                    // own: in "m.xml --launch-mode singleTask", index 2 is consumed at index 1. A
                    // repeated option keeps its last value.
                    if (args[i] == "--out") output = args[++i]; else mode = args[++i];
                    break;
                // Must stay below the known options, which also start with a dash.
                case var a when a.StartsWith('-'):
                    problem = $"unknown option '{a}'.";
                    return false;
                default:
                    if (manifest != null) { problem = $"one manifest at a time ('{manifest}' and '{args[i]}')."; return false; }
                    manifest = args[i];
                    break;
            }
        }
        // Checked after the loop because options may come before or after the manifest.
        if (manifest == null) { problem = "no manifest given."; return false; }
        if (output != null && mode == null) { problem = "--out is only used with --launch-mode."; return false; }
        options = new Options(manifest, mode, output);
        return true;
    }
}
