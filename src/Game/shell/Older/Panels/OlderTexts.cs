/*
 * Names numeric ids for the older screens and turns an id into display text through the shared
 * I18N instance.
 */
namespace Tamblewick.Game.Shell.Older.Panels;

/// <summary>The string-table ids the older home screen and its panels show.</summary>
public static class OlderTexts
{
    public const int Settings = 900;
    public const int Home = 2024;
    public const int Congratulations = 2070;
    public const int Music = 2096;
    public const int Sound = 2097;
    public const int Spin = 2098;
    public const int Shop = 2099;
    public const int LuckySpin = 2103;
    public const int Ok = 2116;
    public const int Play = 2330;
    public const int Vibration = 2334;
    public const int Level = 2600;
    public const int SpinsToday = 2601;

    /// <summary>
    /// Looks the text up on each call; OlderHomeTemplates calls it once while building a label.
    /// </summary>
    public static string Get(int id) => I18N.Instance.GetString(id);
}
