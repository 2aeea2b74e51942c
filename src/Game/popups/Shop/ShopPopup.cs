using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// The shop of the home screen: three tabs (currency goods, skins, head skins) built from the
/// server's catalogue and role list on every opening, each purchase a server request. One copy
/// lives under the dialogs; opening shows it, closing fades it out and deactivates it.
/// </summary>
public partial class ShopPopup : PopupBase
{
    /// <summary>The energy the server refills to and sells up to.</summary>
    public const int PhysicalCap = 30;
    public const string TemplatePath = "Popup/ShopPopup";

    public static ShopPopup? instance;

    public SceneObject? popup, DiamondTitle, BBUI_Coin, BBUI_Phy, BBUI_Diamond;
    public Button? btnReBuy, btnClose;
    public SceneObject? lockGroup;
    public ScrollRect? scrollView;
    public Transform? coinContent, skinContent, headskinContent, diamondContent, Content, phyContent;
    public Button? btnCurrency, btnSkin, btnHeadSkin;
    public SceneObject? btnCurrencyArrow, btnSkinArrow, btnHeadSkinArrow;
    public SceneObject? CurrencyGroup, SkinGroup, HeadSkinGroup;
    public int page = 1;
    public List<ShopSkinItem2> shopItemLst = new();
    public Transform? shopItemParent, shopHeadItemParent;
    public List<ShopItem> Item_physicalList = new(), Item_goldList = new(), Item_diamondList = new(), Item_coinADList = new();
    public List<ShopItem> Item_petSkinList = new(), Item_headSkinList = new();
    public List<PhyLongItem> Item_PhyDiamList = new();
    public List<ShopItem> Item_newPropList = new();
    public List<ShopItemProtocol> Item_iap = new();
    public Text? txtStore, txtReBuy, txtTitle, txtDiamond, txtEmpty;
    public Text? txtCurrency, txtSkin, txtHeadSkin;
    public static bool isComplete, ignore;
    public bool istween;
    private Sequence? _views;

    private static UserManager? Profile => GameRoot.Instance?.userManager;

    /// <summary>The shop of the loaded scene, made under the dialogs the first time it is asked for.</summary>
    public static ShopPopup? Find()
    {
        if (instance.IsAlive()) return instance;
        var found = Scenes.FindFirst<ShopPopup>(includeInactive: true);
        if (found != null) return found;
        ShopTemplates.Register();
        var template = EngineContext.RequireCurrent().Resources.GetTemplate(TemplatePath);
        if (template == null) return null;
        return template.Instantiate(GlobalUI.FindParent(GlobalUI.DialogParent).Transform).GetComponent<ShopPopup>();
    }

    /// <summary>Opens the shop of the loaded scene: its buttons, its top bars and the energy tip lead here.</summary>
    public static void Open() => Find()?.OpenPopup();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(TouchClose);
        btnCurrency?.OnClick.AddListener(TouchBtnCurrency);
        btnSkin?.OnClick.AddListener(TouchBtnSkin);
        btnHeadSkin?.OnClick.AddListener(TouchBtnHeadSkin);
        EvtSvc.AddListener(EvtID.UpdateIAPInitData, UpdateIapItemsInterface);
        LogManager.Log_Detail("商店 Start");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        btnClose?.OnClick.RemoveAllListeners();
        btnCurrency?.OnClick.RemoveAllListeners();
        btnSkin?.OnClick.RemoveAllListeners();
        btnHeadSkin?.OnClick.RemoveAllListeners();
        EvtSvc.RemoveListener(EvtID.UpdateIAPInitData, UpdateIapItemsInterface);
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        if (txtTitle != null) txtTitle.Content = I18N.Instance.GetString(ShopStrings.Title);
        if (txtDiamond != null) txtDiamond.Content = I18N.Instance.GetString(ShopStrings.Diamonds);
        if (txtCurrency != null) txtCurrency.Content = I18N.Instance.GetString(ShopStrings.Currency);
        if (txtSkin != null) txtSkin.Content = I18N.Instance.GetString(ShopStrings.SkinTitle);
        if (txtHeadSkin != null) txtHeadSkin.Content = I18N.Instance.GetString(ShopStrings.HeadSkins);
        if (txtEmpty != null) txtEmpty.Content = I18N.Instance.GetString(ShopStrings.NoCatalogue);
        ShowPage(1);
        if (!istween)
        {
            foreach (var arrow in new[] { btnCurrencyArrow, btnSkinArrow, btnHeadSkinArrow }) SkovTween.Drift(arrow, 50, 0.8f, -1);
            istween = true;
        }
        if (GameRoot.Instance is { } root) root.uiPopupState = GameRoot.UIPopupState.Store;
    }

    protected override void OnDisable()
    {
        var root = GameRoot.Instance;
        LogManager.Log(string.Format("游戏状态::{0}  弹窗状态::{1}", root?.uiState, root?.uiPopupState));
        ClearList();
        if (root != null) root.uiPopupState = GameRoot.UIPopupState.Null;
        LogManager.Log(string.Format("游戏状态::{0}  弹窗状态::{1}", root?.uiState, root?.uiPopupState));
    }

    public void OpenPopup()
    {
        ShowOnTop();
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Store, false);
        // Mended: with no catalogue the shop opened empty with no way out; its close button and a
        // line saying so come in at once, and the catalogue's arrival replaces them with the reveal.
        Hide(txtEmpty?.SceneObject);
        if (Profile?.storeInfo == null) ShowEmpty();
        PreventEmptyData(UpdateShopitemUI);
    }

    private void ShowEmpty()
    {
        popup?.SetActive(true);
        Reveal(txtEmpty?.SceneObject);
        Reveal(btnClose?.SceneObject);
    }

    /// <summary>
    /// Runs <paramref name="DataAction"/> on the catalogue. Mended: a catalogue read on an earlier
    /// server day was kept, so its advertisement goods sent yesterday's counts as their keys and
    /// a good sold out yesterday stayed sold out; such a catalogue is read again first.
    /// </summary>
    public void PreventEmptyData(Action DataAction)
    {
        if (!ServerDay.IsOutOfDate(Profile?.storeInfo))
        {
            DataAction();
            return;
        }
        NetManager.GetStoreInfo(store =>
        {
            if (store != null && this.IsAlive() && SceneObject.ActiveInHierarchy) DataAction();
        }, null);
    }

    public void UpdateShopitemUI()
    {
        Hide(txtEmpty?.SceneObject);
        ClearList();
        SetGoodsInfo();
        if (scrollView != null)
        {
            LogManager.Log(string.Format("verticalNormalizedPosition::{0}", scrollView.VerticalNormalizedPosition));
            scrollView.VerticalNormalizedPosition = 1;
            LogManager.Log(string.Format("verticalNormalizedPosition::{0}", scrollView.VerticalNormalizedPosition));
        }
        ShowViews();
    }

    public static bool IsEnergyFull() => (Profile?.phyNum ?? 0) >= PhysicalCap;

    /// <summary>The reward kind a good's card shows.</summary>
    public static SHOPITEM GetItemType(GoodsItemData goodsItemData) => goodsItemData.goodsType switch
    {
        3 => SHOPITEM.REMOVEADS,
        4 => SHOPITEM.TICKET,
        5 => SHOPITEM.DIAMOND,
        6 => SHOPITEM.PHYSICAL,
        7 => SHOPITEM.SUGGEST,
        _ => SHOPITEM.COIN,
    };

    /// <summary>Wears skin <paramref name="skin"/> (1 to 10), which the server has just sold: on the pet, stored, and as the shop's in-use mark.</summary>
    public static void Wear(int skin) => CosmeticWear.Wear(ShopItemType.Skin, skin, owned: true);

    /// <summary>
    /// After an advertisement purchase's card: every fourth watched advertisement of a good is
    /// followed by an interstitial, never for a player without advertisements, never at 0.
    /// </summary>
    public static void EveryFourthInterstitial(int watched)
    {
        if (Profile is { isNoAds: true } || !InterstitialCadence.IsEveryFourth(watched)) return;
        FullCirclePanel.instance.isShow = true;
        QuonAdsManager.ShowInterstitialAd(() =>
        {
            FullCirclePanel.instance.isShow = false;
            GlobalState.ADShow = ADShow.NoADShow;
        }, _ =>
        {
            FullCirclePanel.instance.isShow = false;
            GlobalState.ADShow = ADShow.NoADShow;
        });
    }

    /// <summary>
    /// Whether a good is a skin or lid of the skin list. After buying one the list is read again.
    /// Mended: a skin bought as a good on the currency page was worn, but its tile kept its price
    /// under "In Use", even after reopening, because the list was never read again.
    /// </summary>
    public static bool IsCosmetic(GoodsItemData good) =>
        int.TryParse(good.goodsId, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
        && (Profile?.levelGameRoleVO_Role ?? []).Any(r => r.propId == id);

    /// <summary>The skin list read again; every tile it says is owned shows so.</summary>
    public void FollowOwnedCosmetics() => NetManager.GetRoleList(() =>
    {
        if (!this.IsAlive()) return;
        var owned = (Profile?.levelGameRoleVO_Role ?? []).Where(r => r.isUnlock).Select(r => r.propId).ToHashSet();
        foreach (var parent in new[] { shopItemParent, shopHeadItemParent })
            foreach (var child in parent?.Children.ToList() ?? [])
                if (child.SceneObject.GetComponent<ShopSkinItem2>() is { isUnlock: false } tile && owned.Contains(tile.propId)) tile.MarkOwned();
    }, null);

    public void UpdateIapItemsInterface()
    {
        foreach (var item in Item_iap) item.UpdateInterface();
    }
}
