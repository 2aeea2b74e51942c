using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// Holds the interface language for the whole app. The string table reads it on every lookup,
/// and a change tells every screen to redraw its texts.
/// </summary>
public sealed class LanguageMgr
{
    /// <summary>Preference key of the player's own choice (a <see cref="Language"/> value).</summary>
    public const string StoreKey = "dix";

    private static LanguageMgr? instance;

    /// <summary>The language in use. The settings dialogs write it directly and broadcast themselves.</summary>
    public static Language curLanguage = Language.English;

    public static LanguageMgr Instance
    {
        get
        {
            if (instance == null)
            {
                lock (typeof(LanguageMgr))
                {
                    instance ??= new LanguageMgr();
                }
            }
            return instance;
        }
    }

    /// <summary>The language in use; setting it tells the screens, once a root exists.</summary>
    public static Language CurLanguage
    {
        get => curLanguage;
        set
        {
            curLanguage = value;
            if (RootExists()) EvtSvc.Broadcast(EvtID.ChangeLanguage);
        }
    }

    /// <summary>Sets the language without telling anyone.</summary>
    public static void ChangeLanguageType(int value) => curLanguage = (Language)value;

    /// <summary>
    /// Start-up choice: the stored choice, else the system language. Never stores anything, so a
    /// language taken from the system is chosen afresh at every start until the player picks one.
    /// </summary>
    public void InitMgr()
    {
        Language language;
        if (Prefs.HasKey(StoreKey))
        {
            language = Prefs.GetInt(StoreKey) switch
            {
                (int)Language.Simplified => Language.Simplified,
                (int)Language.Traditional => Language.Traditional,
                _ => Language.English,
            };
        }
        else
        {
            language = GetSysLanguage() switch
            {
                0 => Language.Simplified,
                1 => Language.Traditional,
                _ => Language.English,
            };
        }
        CurLanguage = language;
    }

    /// <summary>
    /// Whether the root object exists; a change made before it does is silent. Until the root
    /// lands this asks the root lookup the gated logger already uses.
    /// </summary>
    private static bool RootExists()
    {
        try { return LogManager.FindRoot() != null; }
        catch (Exception) { return false; } // no engine running, or the root is being torn down
    }

    /// <summary>
    /// The system language as 0 (Chinese Simplified), 1 (Chinese Traditional) or 2 (anything else).
    /// The server client reports the same number, so it should answer through this.
    /// </summary>
    internal static int GetSysLanguage()
    {
        var culture = App.SystemLanguage;
        LogManager.Log("[systemLanguage]::" + culture);
        return SysLanguageIndex(culture);
    }

    /// <summary>
    /// Reads a culture name such as "zh", "zh-CN", "zh-Hant-TW" or "zh_HK". A script subtag decides
    /// first (Hans, Hant, and the older CHS, CHT); then the regions that write Traditional (TW, HK, MO); other Chinese is Simplified.
    /// </summary>
    internal static int SysLanguageIndex(string? cultureName)
    {
        var parts = (cultureName ?? "").Trim().Split('-', '_');
        if (!parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase)) return 2;
        foreach (var part in parts.Skip(1))
        {
            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase) || part.Equals("CHS", StringComparison.OrdinalIgnoreCase)) return 0;
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase) || part.Equals("CHT", StringComparison.OrdinalIgnoreCase)) return 1;
        }
        foreach (var part in parts.Skip(1))
        {
            if (part.Equals("TW", StringComparison.OrdinalIgnoreCase)
                || part.Equals("HK", StringComparison.OrdinalIgnoreCase)
                || part.Equals("MO", StringComparison.OrdinalIgnoreCase))
                return 1;
        }
        return 0;
    }
}
