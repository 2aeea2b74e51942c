using Tamblewick.Engine;

namespace Tamblewick.Game.Economy.Themes;

/// <summary>
/// Applies the selected skin (the pet) and theme (the cap) to the pet and cap of the loaded
/// scene, and hands their skeletons to the screens that draw them. Ids are 1-based: id n is entry
/// n - 1 of its list. The newest manager wins: each scene that shows a pet or a cap carries its
/// own, which replaces the one before.
/// </summary>
public sealed class ThemeManager : Component
{
    private static ThemeManager? instance;
    private static EngineContext? instanceOwner;

    /// <summary>Themes in id order; the shipped ones until the older shell's list replaces them.</summary>
    public List<ThemeObject> themeList = ThemeArt.Themes();
    /// <summary>Skins in id order; the shipped ones until the older shell's list replaces them.</summary>
    public List<SkinObject> SkinList = ThemeArt.Skins();
    /// <summary>The pet of this scene (a UI skeleton).</summary>
    public SceneObject? LevelBoxPet;
    /// <summary>The cap of this scene (a scene skeleton).</summary>
    public SceneObject? LevelBoxCap;
    public Image? backGround_Game, backGroundIcon_Game, topBG_Game;
    public RawImage? topBGIcon1_Game, topBGIcon2_Game, topBGIcon3_Game;

    /// <summary>The current manager; else the first one in the loaded scenes; else a new "ThemeManager", kept across scene loads.</summary>
    public static ThemeManager Instance
    {
        get
        {
            if (instance.IsAlive() && instanceOwner == EngineContext.Current) return instance!;
            instance = Scenes.FindFirst<ThemeManager>();
            instanceOwner = EngineContext.Current;
            if (!instance.IsAlive()) instance = new SceneObject("ThemeManager").AddComponent<ThemeManager>();
            return instance!;
        }
    }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this && instanceOwner == EngineContext.Current)
        {
            // The older manager pointed at the scene before; this scene's pet and cap are the ones shown now.
            SceneObject.Destroy(instance!.SceneObject);
            instance = this;
            return;
        }
        instance = this;
        instanceOwner = EngineContext.Current;
        SceneObject.KeepAcrossScenes();
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes the older shell's lists and applies the stored selection, for each switch that is on.</summary>
    public void Init()
    {
        var app = AppManager.Instance;
        var stored = app?.userDataManager;
        if (app is { ThemeOn: true })
        {
            if (app.appDataManager is { themeObjects.Count: > 0 } data) themeList = data.themeObjects;
            SwitchTheme(stored?.ThemeID ?? 1, null, null);
        }
        if (app is { SkinOn: true })
        {
            if (app.appDataManager is { skinObjects.Count: > 0 } data) SkinList = data.skinObjects;
            SwitchSkin(stored?.SkinID ?? 1, null, null);
        }
    }

    /// <summary>Puts theme <paramref name="themeID"/> on this scene's cap, then <paramref name="succ"/>; an id outside the list logs and runs <paramref name="fail"/>.</summary>
    public void SwitchTheme(int themeID, Action? succ, Action? fail)
    {
        if (themeID < 1 || themeID > themeList.Count)
        {
            LogManager.LogError(string.Format("主题列表内没有ID::{0}的数据，请确认ID在列表count-1范围内且不为0", themeID));
            TweenRecipeKit.Call(fail);
            return;
        }
        SwitchTheme(themeList[themeID - 1], themeID);
        TweenRecipeKit.Call(succ);
    }

    /// <summary>Puts skin <paramref name="skinID"/> on this scene's pet, then <paramref name="succ"/>; an id outside the list logs and runs <paramref name="fail"/>.</summary>
    public void SwitchSkin(int skinID, Action? succ, Action? fail)
    {
        if (skinID < 1 || skinID > SkinList.Count)
        {
            LogManager.LogError(string.Format("皮肤列表内没有ID::{0}的数据，请确认ID在列表count-1范围内且不为0", skinID));
            TweenRecipeKit.Call(fail);
            return;
        }
        SwitchSkin(SkinList[skinID - 1], skinID);
        TweenRecipeKit.Call(succ);
    }

    public void SwitchTheme(ThemeObject theme, int themeID) => theme._CapswitchSkeleton(LevelBoxCap, theme.capTheme);

    public void SwitchSkin(SkinObject skin, int skinID)
    {
        skin._switchSkeleton(LevelBoxPet, skin.PetSkin);
        LogManager.Log(string.Format("切换为第{0}套皮肤", skinID));
    }

    /// <summary>Theme <paramref name="skinID"/>'s cap skeleton; null for an id outside the list or a theme without one.</summary>
    public SkeletonData? GetThemeSkeleton(int skinID) =>
        skinID >= 1 && skinID <= themeList.Count ? themeList[skinID - 1]._capTheme() : null;

    /// <summary>Skin <paramref name="skinID"/>'s pet skeleton; null for an id outside the list or a skin without one.</summary>
    public string? GetSkinSkeleton(int skinID) =>
        skinID >= 1 && skinID <= SkinList.Count ? SkinList[skinID - 1]._petSkin() : null;
}
