using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>Fixed names and numbers shared across the app: resource paths, preference keys, server addresses.</summary>
public static class Configs
{
    public static string PopupsPatch = "Popup/";

    public const string Path_ClickSound = "Sounds/ClickSound";

    public const string Store_Language = "Language_Type";
    public const string Store_SelectProp = "SelectProp";
    public const string Store_Sound = "Sound";
    public const string Store_Music = "Music";
    public const string Store_Vibration = "Vibration";
    public const string Store_InstallReferrerIsFirst = "InstallReferrerIsFirst";

    /// <summary>
    /// Base address of the game server that runs beside the client on this machine. A deployment
    /// setting: the host may overwrite it, and the environment variable TAMBLEWICK_URL_LOCAL wins.
    /// </summary>
    public static string URL_Local = Setting("TAMBLEWICK_URL_LOCAL", "http://127.0.0.1:5080");

    /// <summary>
    /// Base address of the production server, which must be https. A client setting: the
    /// environment variable TAMBLEWICK_URL_ONLINE, else the host, else "server"/"urlOnline" of
    /// client-config.json (taken by the root object at creation).
    /// </summary>
    public static string URL_Online = Setting("TAMBLEWICK_URL_ONLINE", "");

    /// <summary>
    /// The game's web store page, to which the application id is appended; opened where a phone
    /// would open its store app. A setting: TAMBLEWICK_STORE_PAGE, else this https page.
    /// </summary>
    public static string URL_StorePage = Setting("TAMBLEWICK_STORE_PAGE", "https://play.google.com/store/apps/details?id=");

    /// <summary>The privacy-policy page the account dialog's links open. A setting: TAMBLEWICK_PRIVACY_PAGE, else this https page.</summary>
    public static string URL_PrivacyPolicy = Setting("TAMBLEWICK_PRIVACY_PAGE", "https://tamblewick.github.io/privacy");

    /// <summary>The application identifier, taken from the running engine when this class is first touched.</summary>
    public static string RCS = EngineContext.Current?.Application.Identifier ?? new EngineOptions().Identifier;

    /// <summary>Seconds between two spins of the lucky wheel.</summary>
    public const int CD_LuckyDraw = 20;

    private static string Setting(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();
    }
}
