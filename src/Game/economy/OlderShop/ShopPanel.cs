using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Economy.OlderShop;

/// <summary>
/// The older shell's full-screen shop: a skin grid and a theme grid of <see cref="ShopItems"/>
/// cells under two tabs, paid for with the locally stored coins. A tap on a cell not owned
/// spreads its grid's rows (and a second closes them); the quit button closes the panel and
/// brings the older home's main panel back.
/// </summary>
public partial class ShopPanel : PanelBase
{
    /// <summary>A row's height, closed and spread, and the grid's row step when spread.</summary>
    public const float RowHeight = 330, SpreadRowHeight = 510, SpreadRowStep = 500;
    public static readonly Color SkinTabChosen = Color.FromBytes(227, 109, 243, 255);
    public static readonly Color ThemeTabChosen = Color.FromBytes(227, 106, 243, 255);
    public static readonly Color TabIdle = Color.FromBytes(136, 200, 255, 255);
    private const float TabHeight = 150, ChosenTabHeight = 203;

    public Template? ShopItempfb;
    public Transform? SkinItemParent, ThemeItemParent;
    public RectTransform? shopContent, shopScroll;
    public SceneObject? shopBox;
    public List<ShopItemObject> shopItemObjects = new();
    public List<ShopItems> skinItems = new();
    public List<ShopItems> ThemeItems = new();
    public SceneObject? Top_SHOP, Top_Coin;
    public Button? btnQuit, btnSkinShop, btnThemeShop, btnAD;
    public Text? txtCoin, txtBotADReward;
    public Image? imgCurrentShop, imgLastShop;
    public SceneObject? effAdBtn;
    public Image? SwitchBg;
    public SceneObject? SwitchIcon;
    public RectTransform? Mid;
    /// <summary>The open grid's rows are spread.</summary>
    public bool itemActive;
    public EaseCurve SwitchAnimXEaseCurve = EaseCurve.EaseInOut();
    public EaseCurve SwitchAnimYEaseCurve = EaseCurve.EaseInOut();

    /// <summary>The older root's data first: the static instance may be another engine's.</summary>
    private static AppDataManager? Data => AppManager.Instance?.appDataManager ?? AppDataManager.instance;

    protected override void Awake() => shopItemObjects = Data?._shopItemObjects() ?? new();

    protected override void Start()
    {
        CharaTween.LocalRotateShake(effAdBtn, 15, 0.8f, -1);
        CharaTween.Zoom(btnAD?.SceneObject, 0.9f, 1.5f, -1);
    }

    public override void Init()
    {
        _hiding = false;
        if (btnQuit != null) btnQuit.Interactable = true;
        btnQuit?.OnClick.AddListener(Hide);
        btnSkinShop?.OnClick.AddListener(SwitchSkinShop);
        btnThemeShop?.OnClick.AddListener(SwitchThemeShop);
        btnAD?.OnClick.AddListener(WatchADReward);
        if (txtCoin != null) txtCoin.Content = (Stored?.Coin ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtBotADReward != null) txtBotADReward.Content = "+" + (Data?._shopADReward() ?? 0);
        LogManager.Log("商店初始化");
        skinItems.Clear();
        ThemeItems.Clear();
        DestoryChildren(SkinItemParent);
        DestoryChildren(ThemeItemParent);
        // The data repeats an item as the last big reward of the road; the shop lists each item once.
        var listed = new HashSet<(ShopItemType, int)>();
        foreach (var asset in shopItemObjects)
        {
            if (!listed.Add((asset.itemType, asset.itemID))) continue;
            var parent = asset.itemType == ShopItemType.Theme ? ThemeItemParent : SkinItemParent;
            var cell = ShopItempfb?.Instantiate(parent)?.GetComponent<ShopItems>();
            if (cell == null)
            {
                LogManager.LogError("[OlderShop] A cell could not be made; the rest are left out.");
                break;
            }
            (asset.itemType == ShopItemType.Theme ? ThemeItems : skinItems).Add(cell);
            cell.Init(asset);
        }
        // The panel opens on its skins, so the two grids never lie over each other.
        SwitchSkinShop();
    }

    public override void Outit()
    {
        foreach (var button in new[] { btnQuit, btnSkinShop, btnThemeShop, btnAD }) button?.OnClick.RemoveAllListeners();
    }

    private static UserDataManager? Stored => AppManager.Instance?.userDataManager ?? UserDataManager.instance;

    /// <summary>Repaints the cells of <paramref name="shopType"/>.</summary>
    public void FlashShop(ShopItemType shopType) => Flash(shopType == ShopItemType.Theme ? ThemeItems : skinItems);

    public void Flash(List<ShopItems> shopList)
    {
        foreach (var cell in shopList)
        {
            if (cell.shopData == null) continue;
            cell.FlashShop(cell.shopData);
            cell.FlashProgress();
        }
    }

    public void DestoryChildren(Transform? tr)
    {
        if (tr == null) return;
        foreach (var child in tr.Children.ToList()) SceneObject.Destroy(child.SceneObject);
    }

    /// <summary>Rows of two cells; a half row counts whole.</summary>
    private static int Rows(List<ShopItems> list) => (list.Count + 1) / 2;

    private void ContentHeight(float height)
    {
        if (shopContent != null) shopContent.SizeDelta = shopContent.SizeDelta with { Y = height };
    }

    /// <summary>Both grids hidden and closed, both tabs idle.</summary>
    public void DefultSwitch(GridLayoutGroup layoutGroup)
    {
        SkinItemParent?.SceneObject.SetActive(false);
        ThemeItemParent?.SceneObject.SetActive(false);
        itemActive = false;
        CharaTween.GridLayoutGroupMoveY(layoutGroup, RowHeight, 0);
        foreach (var tab in new[] { btnSkinShop, btnThemeShop }) Tab(tab, TabIdle, TabHeight);
    }

    public void SwitchSkinShop() => SwitchTo(SkinItemParent, skinItems, btnSkinShop, SkinTabChosen);

    public void SwitchThemeShop() => SwitchTo(ThemeItemParent, ThemeItems, btnThemeShop, ThemeTabChosen);

    private void SwitchTo(Transform? container, List<ShopItems> cells, Button? tab, Color chosen)
    {
        ContentHeight(Rows(cells) * RowHeight);
        if (container?.SceneObject.GetComponent<GridLayoutGroup>() is { } grid) DefultSwitch(grid);
        else LogManager.LogError("无法获取到GridLayoutGroup");
        container?.SceneObject.SetActive(true);
        foreach (var cell in cells) cell.ItemShow();
        Tab(tab, chosen, ChosenTabHeight);
    }

    /// <summary>A tab's colour and height over 0.5 s; its width is the skin tab's.</summary>
    private void Tab(Button? tab, Color color, float height)
    {
        if (tab == null) return;
        tab.SceneObject.GetComponent<Image>()?.TweenColor(color, 0.5f);
        var width = btnSkinShop?.SceneObject.RectTransform?.SizeDelta.X ?? 0;
        tab.SceneObject.RectTransform?.TweenSizeDelta(new Vector2(width, height), 0.5f);
    }

    /// <summary>Spreads the rows of <paramref name="itemType"/>'s grid, or closes them when spread.</summary>
    public void SetItemActive(ShopItemType itemType)
    {
        itemActive = !itemActive;
        var theme = itemType == ShopItemType.Theme;
        var grid = (theme ? ThemeItemParent : SkinItemParent)?.SceneObject.GetComponent<GridLayoutGroup>();
        ContentHeight(Rows(theme ? ThemeItems : skinItems) * (itemActive ? SpreadRowHeight : RowHeight));
        CharaTween.GridLayoutGroupMoveY(grid, itemActive ? SpreadRowStep : RowHeight, 0.5f);
    }

    /// <summary>Left empty: what the advertisement would pay is not settled.</summary>
    public void WatchADReward()
    {
    }
}
