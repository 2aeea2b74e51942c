using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.economy;

/// <summary>
/// The older shop on a headless engine, as the older home holds it: the older root with its
/// stored numbers, a lone profile for the pass level, the toast opener and the panel on
/// "AppCanvas", opened and come in. The items are the shipped ones unless a test gives its own.
/// </summary>
internal sealed class OlderShopStage : IDisposable
{
    public HeadlessHost Host { get; }
    public ShopPanel Panel { get; private set; } = null!;
    public UserDataManager Stored { get; private set; } = null!;
    public UserManager Profile { get; private set; } = null!;

    /// <param name="prepare">Runs on the fresh preference store before anything reads it.</param>
    public OlderShopStage(int level, int coins = 0, List<ShopItemObject>? items = null, Action? prepare = null)
    {
        Host = new HeadlessHost();
        LanguageMgr.curLanguage = Language.English;
        I18N.Instance.Reload();
        Prefs.SetInt(UserDataManager.CoinKey, coins);
        prepare?.Invoke();
        var app = FirstScene.BuildAppManager();
        if (items != null) app.appDataManager!.shopItemObjects = items;
        var obj = app.SceneObject;
        Stored = app.userDataManager!;
        Profile = obj.AddComponent<UserManager>();
        Profile.passLevel = level;
        obj.AddComponent<GlobalPopUI>();
        Open();
    }

    /// <summary>Builds the panel on "AppCanvas", shows it and lets it come in.</summary>
    public void Open()
    {
        var canvas = Scenes.FindObject(GlobalPopUI.NoADParent) ?? Canvas.Create(GlobalPopUI.NoADParent).SceneObject;
        Panel = OlderShopTemplates.Build(canvas.Transform);
        Panel.Show();
        Host.Advance(1.5);
    }

    public static ShopItemObject Item(ShopItemType kind, int id, int price, int unlock) =>
        new() { itemID = id, itemType = kind, itemUsedType = ShopUsedType.Coin, itemPrice = price, itemUnlockLevel = unlock };

    public ShopItems Cell(ShopItemType kind, int id) =>
        (kind == ShopItemType.Skin ? Panel.skinItems : Panel.ThemeItems).Single(c => c.itemID == id);

    /// <summary>The caption a player reads at the foot of the cell, or null when it is hidden.</summary>
    public static string? Caption(ShopItems cell) =>
        cell.imgLockState!.SceneObject.ActiveInHierarchy ? cell.txtBotLockState!.Content : null;

    public void Tap(Component part) => Host.Tap(part);

    public List<NoADPanel> Toasts() => Host.Context.Scenes.FindAll<NoADPanel>(includeInactive: true);

    public void Dispose() => Host.Dispose();
}
