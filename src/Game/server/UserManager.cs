using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The player's profile as last received from the game server. Only replies change its
/// substance; screens follow it through the event bus, most setters broadcasting on every
/// write. Only the two selected skin ids are kept on the device.
/// </summary>
public partial class UserManager : Component
{
    internal const string PlayerSkinKey = "player";
    internal const string HeadSkinKey = "playerheadskin";
    internal const int DefaultSkin = 10001;
    internal const int DefaultHeadSkin = 11001;

    public static UserManager? instance;

    public SignData? signData;
    private string? token;
    private string? _uid;
    private int _status;
    public string? userName;
    public string? strAcatar;
    /// <summary>The downloaded avatar picture.</summary>
    public Sprite? spriteAcatar;
    public string? wid;
    private string? _did;
    public string? device;
    private int _goldNum;
    private int _diamondNum;
    private int _ticket;
    private int PhyNum;
    private int _suggestPropNum;
    private bool _skin1;
    private bool _skin2;
    private int _nextRecoveryCountDown;
    public int vdoNum;
    public int userinfo_starsNum;
    private int _passLevel;
    public List<int> UnlockLevel = new();
    public int playNum;
    public bool isActivation;
    private bool _isNoAds;
    public int remainTime_Chest;
    public string? activationGifUrl;
    public int userProp;
    public int reviveNum;
    public int propPrice;
    public int appInfo_starsNum;
    public int OpenNum;
    public int currentNum;
    public int webViewType;
    public int undoPropNum;
    public int shufflePropNum;
    public int starChestOpenNum;
    public int aSign;
    private int _CharacterIdx;
    private int _CharacterHeadSkinIdx;
    public Sprite? userPhoto;
    public LuckyDrawPanelData? luckyDrawPanelData;
    public InfoFromBackEnd_PhysicalStrength? infoFromBackEnd_PhysicalStrength;
    public ActivationInfo? activationInfo;
    public StoreInfo? storeInfo;
    public RepLoginBodyInfo? repLoginBodyInfo;
    public bool AD_Load_Comp;
    public bool YNminBtnSpin;
    private string? platform;
    private List<RoleMap> LevelGameRoleVoMap = new();
    private List<RoleMap> LevelGameRoleVoRole = new();
    public int itemId1, rewardNum1, itemId2, rewardNum2, itemId3, rewardNum3;

    public string? Token { get => token; set => token = value; }
    public string? uid { get => _uid; set => Set(ref _uid, value, EvtID.Data_UID_Update); }
    public string? did { get => _did; set => Set(ref _did, value, EvtID.Data_UID_Update); }
    public int goldNum { get => _goldNum; set => Set(ref _goldNum, value, EvtID.Gold_Changed); }
    public int diamondNum { get => _diamondNum; set => Set(ref _diamondNum, value, EvtID.DiamondNum_Changed); }
    public int ticket { get => _ticket; set => Set(ref _ticket, value, EvtID.TicketNum_Changed); }
    public int phyNum { get => PhyNum; set => Set(ref PhyNum, value, EvtID.PhyNum_Changed); }
    public int suggestPropNum { get => _suggestPropNum; set => Set(ref _suggestPropNum, value, EvtID.SuggestPropNum_Changed); }
    public bool skin1 { get => _skin1; set => Set(ref _skin1, value, EvtID.skin1); }
    public bool skin2 { get => _skin2; set => Set(ref _skin2, value, EvtID.skin2); }
    public int passLevel { get => _passLevel; set => Set(ref _passLevel, value, EvtID.PassLevel_Changed); }
    public bool isNoAds { get => _isNoAds; set => Set(ref _isNoAds, value, EvtID.UpdateADs); }
    public bool YNGif { get; set; }
    public string? avatar { get; set; }
    public int weapon { get; set; }
    public int Prop { get; set; }
    public AllTask? allTask { get; set; }
    public List<RoleMap> levelGameRoleVO_Map { get => LevelGameRoleVoMap; set => LevelGameRoleVoMap = value ?? new(); }

    /// <summary>0 not signed in with an account (the login badge shows), 1 signed in, 2 barred.</summary>
    public int status
    {
        get => _status;
        set
        {
            _status = value;
            EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Login, value == 0);
        }
    }

    /// <summary>Reading it stores and returns the platform code "2".</summary>
    public string Platform
    {
        get
        {
            platform = "2";
            return platform;
        }
    }

    /// <summary>The id shown to the player: the display id when there is one, else the user id.</summary>
    public string? displayId
    {
        get
        {
            if (string.IsNullOrEmpty(did)) return uid;
            LogManager.Log("有值了did::" + did);
            return did;
        }
        set { }
    }

    /// <summary>The character and head skins, sorted by prop id on every read.</summary>
    public List<RoleMap> levelGameRoleVO_Role
    {
        get
        {
            LevelGameRoleVoRole.Sort(static (a, b) => a.propId.CompareTo(b.propId));
            return LevelGameRoleVoRole;
        }
        set => LevelGameRoleVoRole = value ?? new();
    }

    /// <summary>The profile is the app's one; it lives across scene changes.</summary>
    protected override void Awake()
    {
        instance = this;
        SceneObject.KeepAcrossScenes();
    }

    private static void Set<T>(ref T field, T value, EvtID changed)
    {
        field = value;
        EvtSvc.Broadcast(changed);
    }
}
