using System.Globalization;
using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.Game.Economy.OlderShop;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// The older skin and theme shop, which nothing in the game opens, alone on its canvas:
/// --scene older-shop --set shop=skins|themes|spread|nocoins [--set coins=N] [--set level=N]
/// [--lang zh-CN]. No server: the pass level is a lone profile's, the coins and ownership are
/// this data folder's. Each view shows worn, owned, buyable and locked cells; once it has come in
/// the clock stops, so any later frame shows it whole.
/// </summary>
internal static class OlderShopDevScene
{
    public const string Name = "older-shop";

    /// <summary>A view: its default coins and level, what it does once the panel is open, and when it has settled.</summary>
    internal sealed record View(int Coins, int Level, Action<ShopPanel> Then, float Settled);

    public static readonly IReadOnlyDictionary<string, View> Views = new Dictionary<string, View>(StringComparer.Ordinal)
    {
        // Skin 1 worn, skin 2 buyable, skin 3 locked with its progress (level 39 of 40), skin 5 owned.
        ["skins"] = new(700, 39, _ => { }, 1.4f),
        // Theme 5 worn, theme 1 owned, theme 2 buyable, theme 3 locked with its progress (level 29 of 30).
        ["themes"] = new(700, 29, panel => panel.SwitchThemeShop(), 1.4f),
        // The skin rows spread, so the buy buttons with their prices show.
        ["spread"] = new(700, 39, panel => panel.SetItemActive(ShopItemType.Skin), 1.4f),
        // Too few coins for skin 2: the toast says so, caught while it is up.
        ["nocoins"] = new(250, 39, NoCoins, 1.5f),
    };

    public static void Build(DesktopOptions options)
    {
        var name = options.Extra.GetValueOrDefault("shop", "skins");
        if (!Views.TryGetValue(name, out var view))
        {
            Log.Error($"Unknown older-shop view '{name}'. Known: {string.Join(", ", Views.Keys)}");
            view = Views["skins"];
        }
        Prefs.SetInt(UserDataManager.CoinKey, Number(options, "coins", view.Coins));
        Prefs.SetInt(ShopItemObject.IsBuyKey(ShopItemType.Skin, 5), 1);
        Prefs.SetInt(ShopItemObject.IsBuyKey(ShopItemType.Theme, 5), 1);
        Prefs.SetInt(UserDataManager.ThemeKey, 5);

        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.32f, 0.62f, 0.86f);
        // The older root as the first scene has it: its creation loads the stored numbers.
        var stores = FirstScene.BuildAppManager().SceneObject;
        stores.AddComponent<UserManager>().passLevel = Number(options, "level", view.Level);
        stores.AddComponent<GlobalPopUI>();

        var canvas = Canvas.Create(GlobalPopUI.NoADParent);
        var panel = OlderShopTemplates.Build(canvas.Transform);
        panel.Show();
        new SceneObject("gallery").AddComponent<DialogGalleryScene.StopClockWhenSettled>().Settled = view.Settled;
        Tweens.Sequence().SetTarget(panel).InsertCallback(0.1f, () => view.Then(panel));
    }

    private static void NoCoins(ShopPanel panel)
    {
        panel.SetItemActive(ShopItemType.Skin);
        Tweens.Sequence().SetTarget(panel).InsertCallback(0.85f, () => panel.skinItems.First(c => c.itemID == 2).BuyItemByCoin());
    }

    private static int Number(DesktopOptions options, string key, int fallback) =>
        int.TryParse(options.Extra.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
