using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Economy.OlderShop;

/// <summary>
/// One cell of the older shop: locked below its unlock level (with the progress towards it in
/// the level's decade), buyable for local coins, owned, or worn. Paying, owning and wearing stay
/// on the device: nothing here asks the server.
/// </summary>
public class ShopItems : Component
{
    /// <summary>The progress mask's full width.</summary>
    public const float ProgressWidth = 242;

    public Button? btnCoinBuy, btnADBuy, btnitem;
    public SceneObject? unlockProgress;
    public Text? txtCoinBuy, txtADBuy, txtBotLockState, txtUnlockProgress;
    public Image? imgLockState, imgCoinBuy, itemState, itemStateIcon, imgItem, unlockProgressIineMask;
    public ShopItemObject? shopData;
    public int itemID;
    public ShopItemType itemType;
    public ShopUsedType itemUsedType;
    public Sprite? itemSprite;
    public int itemPrice, itemADTimes, itemMaxADTimes, itemUnlockLevel;
    public bool itemIsBuy, itemIsUsed;
    public Sprite? coinSprite, itemChoose, itemLock, itemLockSprite, itemUnLock, itemBotChooseSprite, itemBotUnLockSprite, itemBotLockSprite, itemTransparent;

    private static UserDataManager? Stored => AppManager.Instance?.userDataManager ?? UserDataManager.instance;

    private static int Level => Stored?._passLevel() ?? 0;

    /// <summary>The panel the cell sits in.</summary>
    private ShopPanel? Panel => SceneObject.GetComponentInParent<ShopPanel>() ?? AppManager.Instance?.AppSceneManager?.ShopPanel as ShopPanel;

    public ShopItemObject? _shopData() => shopData;

    public void Init(ShopItemObject Data)
    {
        btnitem?.OnClick.RemoveListener(ClickItem);
        btnitem?.OnClick.AddListener(ClickItem);
        shopData = Data;
        FlashShop(Data);
        ItemShow();
    }

    /// <summary>Paints the cell's state from the item and the stored numbers.</summary>
    public void FlashShop(ShopItemObject Data)
    {
        var level = Level;
        Show(false, btnCoinBuy?.SceneObject, btnADBuy?.SceneObject, imgLockState?.SceneObject, itemState?.SceneObject, itemStateIcon?.SceneObject, unlockProgress);
        itemID = Data._itemID();
        itemType = Data._itemType();
        itemUsedType = Data._itemUsedType();
        itemSprite = Data._itemSprite();
        itemPrice = Data._itemPrice();
        itemUnlockLevel = Data._itemUnlockLevel();
        itemMaxADTimes = Data._itemMaxADTimes();
        itemADTimes = Data._itemADTimes();
        itemIsBuy = Data._itemIsBuy();
        itemIsUsed = Data._itemIsUsed();
        // Each theme has its own lid picture, as in the newer shop: drawn untinted.
        if (imgItem != null) imgItem.Sprite = Data.Picture();

        if (itemIsBuy)
        {
            Paint(imgLockState, itemBotUnLockSprite);
        }
        else if (level < itemUnlockLevel)
        {
            Paint(imgLockState, itemBotLockSprite);
            Caption(string.Format(CultureInfo.InvariantCulture, I18N.Instance.GetString(OlderShopTexts.UnlockAtLevel), itemUnlockLevel));
            Paint(itemState, itemLock);
            Paint(itemStateIcon, itemLockSprite);
            // The progress shows in the decade before the unlock.
            unlockProgress?.SetActive((level + 1) / 10 == itemUnlockLevel / 10);
        }
        else
        {
            Show(true, btnCoinBuy?.SceneObject, btnADBuy?.SceneObject);
            if (txtCoinBuy != null) txtCoinBuy.Content = itemPrice.ToString(CultureInfo.InvariantCulture);
            if (txtADBuy != null) txtADBuy.Content = itemADTimes.ToString(CultureInfo.InvariantCulture) + "/" + itemMaxADTimes.ToString(CultureInfo.InvariantCulture);
            if (itemUsedType == ShopUsedType.Coin && imgCoinBuy != null) imgCoinBuy.Sprite = coinSprite;
            Paint(itemState, itemTransparent);
            Paint(itemStateIcon, itemLockSprite);
            btnCoinBuy?.OnClick.RemoveListener(BuyItemByCoin);
            btnCoinBuy?.OnClick.AddListener(BuyItemByCoin);
            btnADBuy?.OnClick.RemoveListener(BuyItemByAD);
            btnADBuy?.OnClick.AddListener(BuyItemByAD);
        }

        if (itemIsUsed)
        {
            Paint(imgLockState, itemBotChooseSprite);
            Caption(I18N.Instance.GetString(OlderShopTexts.InUse));
            Paint(itemState, itemChoose);
        }
        else if (itemIsBuy)
        {
            imgLockState?.SceneObject.SetActive(true);
            Caption(I18N.Instance.GetString(OlderShopTexts.Unlocked));
            Paint(itemState, itemUnLock);
        }
    }

    /// <summary>Fills the unlock progress: whole at the unlock level, else through the level's decade.</summary>
    public void FlashProgress()
    {
        var level = Level;
        float target;
        if (level >= itemUnlockLevel) target = 1;
        else if (level / 10 == itemUnlockLevel / 10) target = level % 10 / 9f;
        else target = level % 10 / 19f;
        CharaTween.FlashProgress(txtUnlockProgress, unlockProgressIineMask, ProgressWidth, target, 0.5f);
    }

    /// <summary>Pops the cell in, then fills its progress.</summary>
    public void ItemShow() => CharaTween.ShowView(SceneObject, 0.5f, FlashProgress);

    /// <summary>A cell not owned spreads or closes the rows; an owned one is worn (once, if not worn already).</summary>
    public void ClickItem()
    {
        if (shopData == null) return;
        itemIsBuy = shopData._itemIsBuy();
        if (!itemIsBuy)
        {
            Panel?.SetItemActive(itemType);
            return;
        }
        var worn = itemType == ShopItemType.Skin ? Stored?.SkinID : Stored?.ThemeID;
        if (itemID == worn || !CosmeticWear.Wear(itemType, itemID, itemIsBuy)) return;
        if (itemType == ShopItemType.Theme)
        {
            Panel?.SwitchAnim(() => { });
            EventCenter.GetInstance().EventTrigger("SwitchAnim");
        }
        Panel?.FlashShop(itemType);
    }

    /// <summary>Pays the price in local coins and owns the item; short of coins, the toast says so and nothing changes.</summary>
    public void BuyItemByCoin()
    {
        var stored = Stored;
        // A second tap on a cell already paid for pays nothing.
        if (stored == null || shopData == null || shopData._itemIsBuy()) return;
        if (stored.Coin < itemPrice)
        {
            var toasts = GlobalPopUI.instance ?? new SceneObject(nameof(GlobalPopUI)).AddComponent<GlobalPopUI>();
            toasts.ShowNoAD(I18N.Instance.GetString(OlderShopTexts.InsufficientCoins), null);
            return;
        }
        var panel = Panel;
        if (!stored.ChangeCoin(-itemPrice, coins => CharaTween.NumToEnd(panel?.txtCoin, 0.5f, coins))) return;
        BuyItem();
    }

    public void BuyItem()
    {
        shopData?._changItemIsBuy();
        itemIsBuy = shopData?._itemIsBuy() ?? false;
        Panel?.FlashShop(itemType);
    }

    /// <summary>Left empty: what an advertisement would pay towards an item is not settled.</summary>
    public void BuyItemByAD()
    {
    }

    private void Caption(string text)
    {
        if (txtBotLockState != null) txtBotLockState.Content = text;
    }

    /// <summary>Shows the image with <paramref name="sprite"/>.</summary>
    private static void Paint(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.SceneObject.SetActive(true);
        if (sprite != null) image.Sprite = sprite;
    }

    private static void Show(bool on, params SceneObject?[] parts)
    {
        foreach (var part in parts) part?.SetActive(on);
    }
}
