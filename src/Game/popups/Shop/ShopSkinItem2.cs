using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>
/// One cosmetic tile: locked (cover, padlock and the unlock button with the price), owned
/// ("Owned", wearable) or in use ("In Use", its wear button off). Skins are prop ids up to
/// 10999, head skins (themes) above 11000; each kind follows its own in-use id in the profile.
/// </summary>
public class ShopSkinItem2 : Component
{
    public static readonly Color CaptionColor = Color.FromBytes(55, 25, 18, 255);

    public int propId;
    public string? price;
    public bool isUnlock;
    public bool isUse;
    public bool isHeadSkinUse;
    public Text? txtBuy;
    /// <summary>The price's currency icon on the unlock button, beside the number.</summary>
    public Image? ImgPrice;
    public Sprite? spCoin, spDiamond;
    /// <summary>The price is paid in diamonds (else coins).</summary>
    public bool paidInDiamonds;
    public Image? ImgRole;
    public Button? btnCanBuy, btnUse;
    public Sprite? spUsing, spCanChose;
    public ShopItemObject? rewardItem;
    public SceneObject? Unlocked, UnlockedMask, LockIcon;
    public Sprite? NeedUnlockImg, UnlockedImg, InuseImg;
    public Text? UnlockedText;
    /// <summary>Carried by the tile; nothing uses them.</summary>
    public Text? ProgressText;
    public Image? Progress;
    public bool MaskOn = true;
    /// <summary>The pictures: skins 1 to 10, then head skins 1 to 10.</summary>
    public List<Sprite> spRoles = new();
    public bool istouchuse;
    private bool _unlocking;

    private bool IsSkin => propId <= 10999;
    private bool IsHeadSkin => propId > 11000;

    /// <summary>True from an unlock tap until the server's answer.</summary>
    public bool IsUnlocking => _unlocking;

    private static UserManager? Profile => GameRoot.Instance?.userManager;

    public bool IsUse
    {
        get => isUse;
        set => SetInUse(ref isUse, value, IsSkin, p => p.CharacterIdx = propId);
    }

    public bool IsHeadSkinUse
    {
        get => isHeadSkinUse;
        set => SetInUse(ref isHeadSkinUse, value, IsHeadSkin, p => p.CharacterHeadSkinIdx = propId);
    }

    /// <summary>A changed in-use flag: set, it becomes the profile's selection; a tile of that kind repaints.</summary>
    private void SetInUse(ref bool flag, bool value, bool ofThisKind, Action<UserManager> select)
    {
        if (flag == value) return;
        flag = value;
        if (value && Profile is { } profile) select(profile);
        if (ofThisKind) PaintWear(value);
    }

    public bool IsUnlock
    {
        get => isUnlock;
        set
        {
            isUnlock = value;
            btnCanBuy?.SceneObject.SetActive(!value);
        }
    }

    /// <summary>The tile of a skin-list record.</summary>
    public void Init(RoleMap role) => Init(role.propId, role.price, role.isUnlock, role.PaidInDiamonds);

    public void Init(int propId, string? price, bool isUnlock, bool paidInDiamonds = false)
    {
        this.price = price;
        this.paidInDiamonds = paidInDiamonds;
        if (ImgPrice != null) ImgPrice.Sprite = paidInDiamonds ? spDiamond : spCoin;
        this.propId = propId;
        this.isUnlock = isUnlock;
        if (ImgRole != null) ImgRole.Sprite = Picture(propId);
        if (isUnlock) PaintOwned();
        else
        {
            Unlocked?.SetActive(false);
            UnlockedMask?.SetActive(true);
            btnCanBuy?.SceneObject.SetActive(true);
        }
        IsUse = propId == Profile?.CharacterIdx;
        IsHeadSkinUse = propId == Profile?.CharacterHeadSkinIdx;
        if (btnUse?.SceneObject.GetComponent<Image>() is { } wear) wear.Sprite = (IsSkin ? isUse : isHeadSkinUse) ? spUsing : spCanChose;
        if (txtBuy != null) txtBuy.Content = price ?? "";
    }

    /// <summary>The tile's picture; an id outside the tables gets the placeholder and a warning.</summary>
    private Sprite? Picture(int id)
    {
        // Skins use entries 0 to 9, head skins 10 to 19: an id past its kind's ten must not borrow the other kind's picture.
        var index = IsSkin ? id - 10001 : id - 10991;
        var first = IsSkin ? 0 : ThemeArt.Count;
        if (index >= first && index < first + ThemeArt.Count && index < spRoles.Count) return spRoles[index];
        LogManager.LogWarning(string.Format("[Shop] No picture for prop id {0}; a placeholder is shown.", id));
        return ArtCatalog.Sprite(RewardArt.Placeholder);
    }

    protected override void Start()
    {
        btnCanBuy?.OnClick.AddListener(TouchCanBuy);
        btnUse?.OnClick.AddListener(TouchUse);
        IsUse = propId == Profile?.CharacterIdx;
        IsHeadSkinUse = propId == Profile?.CharacterHeadSkinIdx;
        if (IsSkin)
        {
            if (btnUse != null) btnUse.Interactable = !isUse;
            EvtSvc.AddListener(EvtID.IsUse_Change, SkinIdChange);
        }
        else if (IsHeadSkin)
        {
            if (btnUse != null) btnUse.Interactable = !isHeadSkinUse;
            EvtSvc.AddListener(EvtID.IsHeadUse_Change, HeadSkinIdChange);
        }
    }

    protected override void OnDestroy()
    {
        EvtSvc.RemoveListener(EvtID.IsUse_Change, SkinIdChange);
        EvtSvc.RemoveListener(EvtID.IsHeadUse_Change, HeadSkinIdChange);
    }

    public void SkinIdChange()
    {
        if (propId != Profile?.CharacterIdx) IsUse = false;
        PaintChange(isUse, GlobalUI.instance.ShowSkinChange);
    }

    public void HeadSkinIdChange()
    {
        if (propId != Profile?.CharacterHeadSkinIdx) IsHeadSkinUse = false;
        PaintChange(isHeadSkinUse, GlobalUI.instance.ShowHeadChange);
    }

    private void PaintChange(bool inUse, Action celebrate)
    {
        if (btnUse != null) btnUse.Interactable = !inUse;
        Caption(inUse ? ShopStrings.InUse : ShopStrings.Owned);
        Badge(inUse ? InuseImg : UnlockedImg);
        if (inUse) celebrate();
    }

    /// <summary>Wears an owned tile; a locked one shakes its padlock and points at its unlock button.</summary>
    public void TouchUse()
    {
        if (!isUnlock)
        {
            if (istouchuse) return;
            istouchuse = true;
            CharaTween.LocalRotateShake(LockIcon, 20, 0.1f, 4, () =>
                SkovTween.ZoomforBtn(btnCanBuy?.SceneObject, 0.4f, 3, () => istouchuse = false));
            return;
        }
        SoundControl.Instance?.PlayCoin();
        Badge(InuseImg);
        // The tile's own flag first, so its in-use broadcast finds it worn and opens the celebration.
        if (propId is >= 10001 and <= 10010) IsUse = true;
        else if (propId is >= 11001 and <= 11010) IsHeadSkinUse = true;
        CosmeticWear.WearProp(propId, isUnlock);
    }

    /// <summary>
    /// Asks the server to unlock this cosmetic; the server decides the price. The button stays
    /// off until the answer (a second tap sent a second purchase).
    /// </summary>
    public void TouchCanBuy()
    {
        if (_unlocking || isUnlock) return;
        _unlocking = true;
        if (btnCanBuy != null) btnCanBuy.Interactable = false;
        NetManager.UnlockSkin(propId, () =>
        {
            Unlocking(false);
            MarkOwned();
            NetManager.GetRoleList(null, null);
        }, () => Unlocking(false), NotEnough.Short(paidInDiamonds));
    }

    /// <summary>The server sold this cosmetic (here or as a good): no price any more; "In Use" when it is worn, else "Owned".</summary>
    public void MarkOwned()
    {
        IsUnlock = true;
        PaintOwned();
        // Worn already (bought as a good, worn by the sale): the flag and the badge follow the profile.
        if (IsSkin && propId == Profile?.CharacterIdx) isUse = true;
        if (IsHeadSkin && propId == Profile?.CharacterHeadSkinIdx) isHeadSkinUse = true;
        if ((IsSkin && isUse) || (IsHeadSkin && isHeadSkinUse)) PaintWear(true);
    }

    private void Unlocking(bool pending)
    {
        _unlocking = pending;
        if (btnCanBuy.IsAlive()) btnCanBuy!.Interactable = !pending;
    }

    public void ChangeSkinEvc(int value) => ThemeManager.Instance.SwitchSkin(value, null, null);

    public void ChangeThemeEvc(int value) => ThemeManager.Instance.SwitchTheme(value, null, null);

    public void CheckBtnUse()
    {
    }

    private void PaintOwned()
    {
        Unlocked?.SetActive(true);
        Badge(UnlockedImg);
        UnlockedMask?.SetActive(false);
        btnCanBuy?.SceneObject.SetActive(false);
        Caption(ShopStrings.Owned);
    }

    private void PaintWear(bool inUse)
    {
        if (btnUse?.SceneObject.GetComponent<Image>() is { } wear) wear.Sprite = inUse ? spUsing : spCanChose;
        Badge(inUse ? InuseImg : UnlockedImg);
        Caption(ShopStrings.InUse);
        if (!inUse && isUnlock) Caption(ShopStrings.Owned);
    }

    private void Badge(Sprite? sprite)
    {
        if (sprite != null && Unlocked?.GetComponent<Image>() is { } badge) badge.Sprite = sprite;
    }

    private void Caption(int id)
    {
        if (UnlockedText == null) return;
        UnlockedText.Color = CaptionColor;
        UnlockedText.Content = I18N.Instance.GetString(id);
    }
}
