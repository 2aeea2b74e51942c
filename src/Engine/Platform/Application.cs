using System.Diagnostics;

namespace Tamblewick.Engine;

/// <summary>Facts about the running program and the services it asks of the platform.</summary>
public sealed class ApplicationServices
{
    private readonly EngineOptions _options;
    private readonly List<Action> _quitHooks = new();

    internal ApplicationServices(EngineOptions options)
    {
        _options = options;
        LaunchUrl = options.LaunchUrl ?? "";
    }

    public string Identifier => _options.Identifier;
    public string ProductName => _options.ProductName;
    public int VersionCode => _options.VersionCode;
    public string Version => _options.Version;
    public string Platform => _options.Platform;
    /// <summary>The system culture name, such as "en-US", "zh-CN" or "zh-Hant-TW".</summary>
    public string SystemLanguage => _options.SystemLanguage;
    /// <summary>A writable folder that survives restarts (preferences, cached images).</summary>
    public string PersistentDataPath => _options.PersistentDataPath;
    /// <summary>The folder of read-only game data (string table, level tables, font).</summary>
    public string ReadOnlyDataPath => _options.ReadOnlyDataPath;
    /// <summary>The address the program was opened with, "" when none.</summary>
    public string LaunchUrl { get; private set; }
    public bool IsNetworkReachable { get; set; } = true;
    public bool IsQuitting { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>Raised on the main loop when the platform hands the running program a link.</summary>
    public event Action<string>? DeepLinkActivated;

    /// <summary>Addresses passed to <see cref="OpenUrl"/>, newest last (tests read them).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Called when the host should really close the window (after quit hooks ran).</summary>
    public event Action? QuitRequested;

    /// <summary>The platform delivers a link to the running program.</summary>
    public void ActivateDeepLink(string url)
    {
        LaunchUrl = url;
        DeepLinkActivated?.Invoke(url);
    }

    /// <summary>The engine's own quit work (components' quit hooks, saving preferences), after the game's hooks.</summary>
    internal Action? EngineQuit { get; set; }

    /// <summary>Runs at quit, before the preferences are saved.</summary>
    public void AddQuitHook(Action hook) => _quitHooks.Add(hook);

    /// <summary>
    /// Opens an http or https address in the system browser. The address is handed over as
    /// one argument and never through a shell; anything else is refused and logged.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!_options.LaunchBrowser) return true;
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception ex)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {ex.Message}");
        }
        return true;
    }

    /// <summary>Quits: runs the game's quit hooks and components' quit hooks, saves preferences, then asks the host to close.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var hook in _quitHooks.ToArray())
        {
            try { hook(); } catch (Exception ex) { Log.Exception(ex, "Quit hook"); }
        }
        try { EngineQuit?.Invoke(); } catch (Exception ex) { Log.Exception(ex, "Engine quit"); }
        HasQuit = true;
        QuitRequested?.Invoke();
    }
}

/// <summary>The running engine's application services, reached statically.</summary>
public static class App
{
    public static ApplicationServices Services => EngineContext.RequireCurrent().Application;
    public static string Identifier => Services.Identifier;
    public static string Platform => Services.Platform;
    public static string SystemLanguage => Services.SystemLanguage;
    public static string PersistentDataPath => Services.PersistentDataPath;
    public static string ReadOnlyDataPath => Services.ReadOnlyDataPath;
    public static string LaunchUrl => Services.LaunchUrl;
    public static bool OpenUrl(string url) => Services.OpenUrl(url);
    public static void Quit() => Services.Quit();
}
