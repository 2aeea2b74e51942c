/*
 * Holds the table of developer settings and checks typed KEY=VALUE pairs against it before a scene
 * reads them. Apply splits a pair, finds its row by key, runs that row's Allows test and stores
 * the value as text in the options' Extra, where scenes look it up by the same key and parse it
 * themselves. Several rows take their allowed names from the scenes' own dictionaries, so a view
 * added there is accepted here too. ModeNames must stay above All, because static initialisers run
 * in textual order and the "mode" row joins those names while the table is built.
 */
using System.Globalization;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>The developer settings of --set KEY=VALUE: what each does and which values it takes.</summary>
internal static class DevSettings
{
    /// <summary>
    /// Values is only the wording shown to the user, while Allows alone decides, so a change to one
    /// needs the same change in the other. Allows gets the raw text after the equals sign, which
    /// may be empty.
    /// </summary>
    public sealed record Setting(string Key, string Values, string About, Func<string, bool> Allows);

    /// <summary>The special modes by their setting names (lower case, as typed).</summary>
    private static readonly string[] ModeNames = Enum.GetNames<GameType>().Where(n => n != nameof(GameType.Normal)).Select(n => n.ToLowerInvariant()).ToArray();

    // Adding a setting is one line here; --help lists it and --set checks it.
    public static readonly IReadOnlyList<Setting> All =
    [
        new("level", "N (1 or more)", "board: the level to open; older-shop: the pass level", v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1),
        new("seed", "S (a whole number)", "board: the deal's seed; without it every run deals anew", v => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)),
        new("mode", string.Join("|", ModeNames) + ", joined by +", "board: the level becomes special with these modes", AllowsModes),
        new("demo", "flight|complete|party", "board: a scripted flight or completion, or a full board in a party", v => v is "flight" or "complete" or "party"),
        new("hud", "0|1", "pieces: a game screen's HUD over the board", v => v is "0" or "1"),
        new("bench", "0|1|startup", "any scene: print frame times after 600 frames and exit (the game: of its home screen, once in); startup (the game): print the time to the first frame and to home, and exit",
            v => v is "0" or "1" or StartupBench.Value),
        new("dialog", string.Join("|", DialogGalleryScene.Popups.Keys), "dialogs: the popup to show", DialogGalleryScene.Popups.ContainsKey),
        new("card", string.Join("|", ResultCardsScene.Cards.Keys), "results: the result card to show", ResultCardsScene.Cards.ContainsKey),
        new("ad", string.Join("|", AdsDevScene.Countdowns.Keys), "ads: the simulated ad to show", AdsDevScene.Countdowns.ContainsKey),
        new(GiftDevScene.Name, string.Join("|", GiftDevScene.Views.Keys), "gift: the gift page (locked or open) or a card to show", GiftDevScene.Views.ContainsKey),
        new(OlderHomeDevScene.Setting, string.Join("|", OlderHomeDevScene.Views.Keys), "older-home: the older home screen or one of its panels to show", OlderHomeDevScene.Views.ContainsKey),
        new("shop", string.Join("|", OlderShopDevScene.Views.Keys), "older-shop: the tab, the spread rows, or the toast of too few coins", OlderShopDevScene.Views.ContainsKey),
        new("coins", "N (0 or more)", "older-shop: the locally stored coins", v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out _)),
        new("lid", "1 to 10", "board: the worn lid (head skin) a done box shows", v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= ArtCatalog.ThemeLids),
        new(DesktopAds.ScriptSetting, "FILE", "any scene: a script for the simulated ad networks (see the README)", v => v.Length > 0),
        new(DailyTour.Setting, "PREFIX", "the game, with startshots: from home, pictures of the daily screens (PREFIX-wheel.png, …), then exit", v => v.Length > 0),
        new(StartTour.Setting, "PREFIX", "the game: pictures of the privacy dialog, the loading bar and home (PREFIX-privacy.png, …), then exit", v => v.Length > 0),
        new(StartTour.PlaySetting, "0|1", "the game, with startshots: after home, tap play and picture what comes (PREFIX-play.png)", v => v is "0" or "1"),
        new(StartTour.SettingsSetting, "0|1|" + StartTour.SwitchValue, "the game, with startshots: after home, open the settings and picture them (PREFIX-settings.png); switch: then pick the other language and picture home (PREFIX-switched.png)", v => v is "0" or "1" or StartTour.SwitchValue),
        new(ShopTour.Setting, "PREFIX", "the game: pictures of the shop from home, its pages, a reward card and a celebration (PREFIX-currency.png, …), then exit", v => v.Length > 0),
        new(DayTurnTour.Setting, "PREFIX", "the game: the wheel and the shop before and after its server's day turns (PREFIX-wheel-day1.png, …), then exit", v => v.Length > 0),
        new(LevelTour.Setting, "PREFIX", "the game: pictures of the level road (level 1 with its HUD, settings, result, ad, two rows: PREFIX-level1.png, …), then exit", v => v.Length > 0),
        new(AccountTour.Setting, "PREFIX", "the game: pictures of the account dialog, the picker and both warnings (PREFIX-signin.png, …), then exit", v => v.Length > 0),
    ];

    /// <summary>Checks one KEY=VALUE and adds it to the options' settings.</summary>
    public static DesktopOptions Apply(DesktopOptions options, string pair)
    {
        // The limit of 2 splits at the first equals sign only, so a file name or prefix may
        // contain more: "ads=a=b.txt" gives "ads" and "a=b.txt".
        var kv = pair.Split('=', 2);
        // A pair without an equals sign gives one part and stops here; "seed=" gives two and goes
        // on with an empty value, which its row then refuses.
        if (kv.Length != 2) throw new OptionException($"--set '{pair}' needs KEY=VALUE; settings: {string.Join(", ", All.Select(s => s.Key))}");
        // Keys match exactly, case included, so "Level=3" is an unknown setting and raises an
        // error instead of being ignored.
        var setting = All.FirstOrDefault(s => s.Key == kv[0])
            ?? throw new OptionException($"--set '{pair}': unknown setting '{kv[0]}'; settings: {string.Join(", ", All.Select(s => s.Key))}");
        // Must run before the value is stored: the ads scene indexes its countdown table with the
        // stored name and the board scene parses "lid" without a fallback, so both would throw on
        // an unchecked value.
        if (!setting.Allows(kv[1])) throw new OptionException($"--set {pair}: '{kv[1]}' is not allowed; {setting.Key} takes {setting.Values}");
        // A repeated key replaces the earlier value, so "level=3" followed by "level=5" leaves 5.
        options.Extra[setting.Key] = kv[1];
        // This is the instance passed in, changed in place, not a copy.
        return options;
    }

    /// <summary>
    /// Stricter than the board scene's own parsing, which trims names, drops empty ones and would
    /// let Enum.Parse take numbers.
    /// </summary>
    private static bool AllowsModes(string value)
    {
        // Empty pieces are kept on purpose of the test below: "mask++party" yields an empty middle
        // name and is refused, as is an empty value.
        var names = value.Split('+');
        // Case is ignored, as it is when the board scene parses the names, so "Mask+PARTY" passes;
        // "normal" fails because ModeNames leaves it out.
        return names.All(n => ModeNames.Contains(n, StringComparer.OrdinalIgnoreCase));
    }
}
