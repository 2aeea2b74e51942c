using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>
/// The older shell's locally stored numbers: the theme and skin drawn, the level, coins and the
/// older wheel's count, each written through to the preference store on every change. The pass
/// level it reports is the server profile's, not the stored "Level".
/// </summary>
public class UserDataManager : Component
{
    public const string ThemeKey = "ThemeID";
    public const string SkinKey = "SkinID";
    public const string LevelKey = "Level";
    public const string CoinKey = "Coin";
    public const string LuckyCountKey = "LuckyCurrentCount";

    public static UserDataManager? instance;

    public int ThemeID;
    public int SkinID;
    public int PassLevel;
    public int Coin;
    public int LuckyCurrentCount;
    /// <summary>The level just played was won (not stored).</summary>
    public bool isPassLevel;

    protected override void Start()
    {
        instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Loads the stored numbers; a fresh install has theme 1, skin 1, level 0, no coins and no wheel count.</summary>
    public void Init()
    {
        ThemeID = Prefs.GetInt(ThemeKey, 1);
        SkinID = Prefs.GetInt(SkinKey, 1);
        PassLevel = Prefs.GetInt(LevelKey, 0);
        Coin = Prefs.GetInt(CoinKey, 0);
        LuckyCurrentCount = Prefs.GetInt(LuckyCountKey, 0);
    }

    public int _themeID() => ThemeID;
    public int _skinID() => SkinID;
    public int _coin() => Coin;
    public int _luckyCurrentCount() => LuckyCurrentCount;
    public bool _isPassLevel() => isPassLevel;

    /// <summary>The level the player is to play next, as the server's profile has it (the lone profile of a scene without a root).</summary>
    public int _passLevel() => (GameRoot.Instance?.userManager ?? (UserManager.instance.IsAlive() ? UserManager.instance : null))?.passLevel ?? 0;

    /// <inheritdoc cref="_passLevel"/>
    public int _nextLevel() => _passLevel();

    public void SetThemeID(int value)
    {
        Prefs.SetInt(ThemeKey, value);
        ThemeID = value;
    }

    public void SetSkinID(int value)
    {
        Prefs.SetInt(SkinKey, value);
        SkinID = value;
    }

    /// <summary>Sets the level in memory only; "Level" is written by the board when a level is won.</summary>
    public void SetCurrentLevel(int value) => PassLevel = value;

    /// <summary>
    /// Adds <paramref name="value"/> to the coins (negative to spend), stores them and calls
    /// <paramref name="CB"/> with the new count. A spend beyond the balance is refused: nothing
    /// changes, <paramref name="CB"/> is not called, and the answer is false.
    /// </summary>
    public bool ChangeCoin(int value, Action<int>? CB = null)
    {
        var after = (long)Coin + value;
        // Mended: the coins could go below 0.
        if (after < 0)
        {
            Log.Warning($"[Coin] A spend of {-value} is refused: only {Coin} coins are held.");
            return false;
        }
        LogManager.Log(string.Format("消费前：{0}", Coin));
        Coin = (int)Math.Min(after, int.MaxValue);
        LogManager.Log(string.Format("消费金额：{0}", value));
        LogManager.Log(string.Format("消费后：{0}", Coin));
        Prefs.SetInt(CoinKey, Coin);
        TweenRecipeKit.Call(CB, Coin);
        return true;
    }

    public void ChangeLuckyCurrentCount(int value)
    {
        LuckyCurrentCount += value;
        Prefs.SetInt(LuckyCountKey, LuckyCurrentCount);
    }

    public void ResetLuckyCurrentCount()
    {
        LuckyCurrentCount = 0;
        Prefs.SetInt(LuckyCountKey, LuckyCurrentCount);
    }

    public void ChangeIsPassLevel(bool value) => isPassLevel = value;
}
