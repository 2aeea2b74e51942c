namespace Tamblewick.Game.Popups.Settings;

/// <summary>The string-table ids the settings dialogs show.</summary>
public static class SettingTexts
{
    public const int Title = 900;
    public const int Home = 2024;
    public const int Language = 2068;
    public const int Music = 2096;
    public const int Sound = 2097;
    public const int LeaveTitle = 2110;
    public const int Like = 2111;
    public const int LeaveWarning = 2115;
    public const int OK = 2116;
    public const int MuteAll = 2550;
    /// <summary>The three languages, each named in itself whatever the language in use.</summary>
    public const int Simplified = 2456, Traditional = 2457, English = 2458;
}
