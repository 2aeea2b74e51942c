namespace Tamblewick.Engine;

/// <summary>How a host sets up the engine: facts about the program and where its files live.</summary>
public sealed class EngineOptions
{
    public string Identifier { get; init; } = "com.tamblewick.sort";
    public string ProductName { get; init; } = "Tamblewick";
    public string Version { get; init; } = "1.0.0";
    public int VersionCode { get; init; } = 1;
    /// <summary>"Android" on a phone; the desktop and the tests say "Desktop".</summary>
    public string Platform { get; init; } = "Desktop";
    public string SystemLanguage { get; init; } = "en-US";
    public string PersistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "tamblewick");
    public string ReadOnlyDataPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "data");
    public string? LaunchUrl { get; init; }
    /// <summary>Null keeps preferences in memory only (tests); else the store's file name under the persistent folder.</summary>
    public string? PreferencesFileName { get; init; } = "prefs.json";
    /// <summary>Whether <c>OpenUrl</c> really starts a browser (the desktop) or only records the address (tests).</summary>
    public bool LaunchBrowser { get; init; }
    /// <summary>The real clock; the headless host passes a virtual one.</summary>
    public IRealClock? Clock { get; init; }
    /// <summary>The UI's portrait reference resolution.</summary>
    public float ReferenceWidth { get; init; } = 1080;
    public float ReferenceHeight { get; init; } = 1920;
    /// <summary>The window (or virtual screen) size in pixels.</summary>
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
