using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>
/// The older shell's shipped lists and numbers (the older shop's items, the victory reward) and
/// its three switches (sound, music, vibration), which are stored and default to on.
/// </summary>
public class AppDataManager : Component
{
    public const string SoundKey = "isSoundOn";
    public const string MusicKey = "isMusicOn";
    public const string VibrateKey = "canVibrate";

    public static AppDataManager? instance;

    /// <summary>The themes and skins the theme switcher takes when its switches are on (the shipped ten of each).</summary>
    public List<ThemeObject> themeObjects = new();
    public List<SkinObject> skinObjects = new();
    public List<ShopItemObject> shopItemObjects = new();
    /// <summary>The older wheel's segments, in wheel order.</summary>
    public List<LuckyItemObject> luckyItemObjects = new();
    public int victoryReward;
    public int shopADReward;
    public int shopLevelInterval;
    public int shopLevelTailNumber;
    public bool isSoundTurnOn = true;
    public bool isMusicTurnOn = true;
    public bool canVibrate = true;

    protected override void Start()
    {
        instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes the shipped data's lists and numbers (as the editor would set them).</summary>
    public void Use(AppData? data)
    {
        if (data == null) return;
        shopItemObjects = data.shopItemObjects;
        luckyItemObjects = data.luckyItemObjects;
        victoryReward = data.victoryReward;
        shopADReward = data.shopADReward;
        shopLevelInterval = data.shopLevelInterval;
        shopLevelTailNumber = data.shopLevelTailNumber;
    }

    public void Init()
    {
        // Mended: a stable sort, since the level-result panel picks its big reward by index.
        shopItemObjects = shopItemObjects.OrderBy(i => i.itemUnlockLevel).ToList();
        isSoundTurnOn = Prefs.GetInt(SoundKey, 1) != 0;
        isMusicTurnOn = Prefs.GetInt(MusicKey, 1) != 0;
        canVibrate = Prefs.GetInt(VibrateKey, 1) != 0;
        if (Haptics.IsSupported) Haptics.Enabled = canVibrate;
        else canVibrate = false;
    }

    public List<ThemeObject> _themeObjects() => themeObjects;
    public List<SkinObject> _skinObjects() => skinObjects;
    public List<ShopItemObject> _shopItemObjects() => shopItemObjects;
    public List<LuckyItemObject> _luckyItemObjects() => luckyItemObjects;
    public int _victoryReward() => victoryReward;
    public int _shopADReward() => shopADReward;
    public bool _isSoundTurnOn() => isSoundTurnOn;
    public bool _isMusicTurnOn() => isMusicTurnOn;
    public bool _canVibrate() => canVibrate;

    public void ChangSoundState(bool state)
    {
        isSoundTurnOn = state;
        Prefs.SetInt(SoundKey, state ? 1 : 0);
    }

    public void ChangMusicState(bool state)
    {
        isMusicTurnOn = state;
        Prefs.SetInt(MusicKey, state ? 1 : 0);
    }

    public void ChangVibrateState(bool state)
    {
        canVibrate = state;
        Prefs.SetInt(VibrateKey, state ? 1 : 0);
    }
}
