using System.Globalization;
using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

/// <summary>
/// The level path under the home screen's buttons: a row of level boxes with the character on
/// the current one. After a won level the row moves on by one box and the character hops onto
/// the next level. Every fifth level (counting 4 as the fifth and 5 as the fourth) is a boss.
/// </summary>
public partial class LevelBox : Component
{
    /// <summary>"Boss".</summary>
    public const int BossText = 2403;
    public const string InPlace = "in place";
    public const string Jump = "jump";

    public static readonly Color CurrentInk = Color.FromBytes(255, 152, 68);
    public static readonly Color AheadInk = Color.FromBytes(79, 32, 17);
    public static readonly Color PassedInk = Color.FromBytes(210, 128, 102);
    // Each number's ring, chosen against its ink so it reads on any box face.
    private static readonly Color DarkRing = Color.FromBytes(70, 26, 10);
    private static readonly Color LightRing = Color.FromBytes(255, 244, 226);
    private const float TintSeconds = 0.5f;

    private bool _isPassLevel;
    /// <summary>The level before the current one.</summary>
    public int passLevel;
    /// <summary>The current level: the profile's pass level.</summary>
    public int currLevel;
    public List<LevelBoxData> levelBoxList = new();
    /// <summary>The character standing on the current box.</summary>
    public SkeletonGraphic? character;
    /// <summary>The path's own arrow, kept hidden.</summary>
    public SkeletonGraphic? arrow;
    /// <summary>How far one step moves each box (subtracted from its local position).</summary>
    public Vector3 moveUnit;
    /// <summary>Seconds of one box move and of the wait before the character hops.</summary>
    public float animTime = 1;
    public float OtherBoxSize = 0.8f;
    public float MainBoxSize = 0.8f;
    /// <summary>Seconds between the starts of two box moves.</summary>
    public float animInterval = 0.5f;
    public float characterJumpHight = 200;
    /// <summary>How far above its box the character stands.</summary>
    public float charaHeightOffset = 75;
    /// <summary>Index of the current box.</summary>
    public int LastNum = 1;
    /// <summary>The boxes' arrow bobs have been started.</summary>
    public bool hanon;

    /// <summary>A level was won since the path last played; shared with the older local profile.</summary>
    public bool isPassLevel
    {
        get => _isPassLevel;
        set
        {
            _isPassLevel = value;
            AppManager.Instance?.userDataManager?.ChangeIsPassLevel(value);
        }
    }

    protected override void Awake()
    {
        // Mended: without the older root (a path opened on its own) this threw; no level is then won.
        isPassLevel = AppManager.Instance?.userDataManager?._isPassLevel() ?? false;
        var level = GameRoot.Instance?.userManager?.passLevel ?? UserManager.instance?.passLevel ?? 1;
        passLevel = level - 1;
        currLevel = level;
        if (character != null)
        {
            character.Player.Initialize(false);
            character.State.SetAnimation(0, InPlace, true);
        }
        FollowWornSkin();
        foreach (var box in levelBoxList) _slots.Add(box.Transform.LocalPosition);
        // Laid out before the first frame, in its colours: the screen never shows the boxes blank.
        LayOut(isPassLevel ? passLevel : currLevel, tintSeconds: 0);
    }

    /// <summary>The skin the player wears (1 to 10), as stored on the device; the character puts on a newly worn one at once.</summary>
    public static int WornSkin => AppManager.Instance?.userDataManager?._skinID() ?? 1;

    private void FollowWornSkin() => EvtSvc.AddListener(EvtID.IsUse_Change, WearSkin);

    private void StopFollowingWornSkin() => EvtSvc.RemoveListener(EvtID.IsUse_Change, WearSkin);

    /// <summary>
    /// Puts the newly selected skin on the character, keeping what it is playing. The profile's
    /// selection is what the change announces (the shop's tile sets it before the stored id).
    /// </summary>
    public void WearSkin()
    {
        if (!character.IsAlive() || character!.Player.Data == null) return;
        var selected = (GameRoot.Instance?.userManager?.CharacterIdx ?? 0) - ThemeArt.SkinPropBase;
        var skin = PathCharacter.SkinName(selected is >= 1 and <= ThemeArt.Count ? selected : WornSkin);
        if (character.Player.SkinName != skin) character.Player.SetSkin(skin);
    }

    /// <summary>Where each box stands before any move: the move-on ends with the boxes back there.</summary>
    private readonly List<Vector3> _slots = new();
    private int? _laidOutFor;
    private readonly HashSet<LevelBoxData> _bossZooms = new();

    /// <summary>The boxes around main level <paramref name="main"/>, the ones below level 1 hidden, the character on the current one.</summary>
    private void LayOut(int main, float tintSeconds = TintSeconds)
    {
        Layout(main, tintSeconds);
        HideBelowFirst(main);
        PlaceCharacter();
        _laidOutFor = main;
    }

    /// <summary>
    /// Lays the path out; after a won level it lays out the level just won, moves the boxes on
    /// by one and then runs <paramref name="cb"/> and the advance onto the next level.
    /// </summary>
    public void Play(Action? cb)
    {
        if (isPassLevel)
        {
            if (_laidOutFor != passLevel) LayOut(passLevel);
            MoveBoxes(() =>
            {
                TweenRecipeKit.Call(cb);
                Advance();
            });
            isPassLevel = false;
            return;
        }
        if (_laidOutFor != currLevel) LayOut(currLevel);
    }

    /// <summary>Whether level <paramref name="level"/> is a boss level: 4, 10, 15, 20, … (4 and 5 trade places).</summary>
    public static bool IsBoss(int level)
    {
        var counted = level switch { 4 => 5, 5 => 4, _ => level };
        return counted % 5 == 0;
    }

    /// <summary>The boss labels in the current language.</summary>
    public void InitI18Data()
    {
        var boss = I18N.Instance.GetString(BossText);
        foreach (var box in levelBoxList)
            if (box.txtBoss != null) box.txtBoss.Content = boss;
    }

    /// <summary>Swaps the bottom and crown pictures of every box.</summary>
    public void SwitchSkin(Sprite? iconBot, Sprite? iconCrown)
    {
        foreach (var box in levelBoxList)
        {
            if (box.iconBot != null && iconBot != null) box.iconBot.Sprite = iconBot;
            if (box.iconCrown != null && iconCrown != null) box.iconCrown.Sprite = iconCrown;
        }
    }

    /// <summary>The boxes around main level <paramref name="main"/>: box <see cref="LastNum"/> shows it, the others count from it.</summary>
    private void Layout(int main, float tintSeconds)
    {
        arrow?.SceneObject.SetActive(false);
        for (var i = 0; i < levelBoxList.Count; i++)
        {
            var box = levelBoxList[i];
            Show(false, box.iconBoss, box.iconBossPoint, box.iconCheck, box.iconLock, box.txtBoss);
            box.Arrow?.SetActive(false);
            if (!hanon) SkovTween.Drift(box.Arrow, 50, 0.8f, -1);
            var number = main + i - LastNum;
            if (box.txtLevel != null) box.txtLevel.Content = number.ToString(CultureInfo.InvariantCulture);

            if (i == LastNum) Tint(box, CurrentInk, tintSeconds);
            else TweenRecipeKit.SetScale(box.SceneObject, OtherBoxSize);
            // A box's marks are its own: the crown shows on the current and passed boxes only.
            Show(false, box.iconCrown);

            if (i >= LastNum)
            {
                var boss = IsBoss(number);
                Show(boss, box.iconBoss, box.txtBoss);
                ShowLock(box, !boss);
                if (boss && _bossZooms.Add(box)) SkovTween.ZoomforFire(box.iconBoss?.SceneObject, 0.5f, -1);
                if (i > LastNum) Tint(box, AheadInk, tintSeconds);
            }
            if (i <= LastNum)
            {
                Show(false, box.iconLock);
                Show(true, box.iconCrown);
            }
            if (i < LastNum)
            {
                Show(true, box.iconCheck);
                Tint(box, PassedInk, tintSeconds);
            }
        }
        hanon = true;
    }

    /// <summary>Hides the boxes whose numbers would be below 1.</summary>
    private void HideBelowFirst(int main)
    {
        if (LastNum < main) return;
        var count = Math.Min(levelBoxList.Count, LastNum - main + 1);
        for (var i = 0; i < count; i++) levelBoxList[i].SceneObject.SetActive(false);
    }

    /// <summary>The character stands on the current box.</summary>
    private void PlaceCharacter()
    {
        if (character == null || Box(LastNum) is not { } box) return;
        var at = box.Transform.LocalPosition;
        character.Transform.LocalPosition = new Vector3(at.X, at.Y + charaHeightOffset, at.Z);
        character.Transform.SetAsLastSibling();
    }

    /// <summary>The box at <paramref name="index"/>, or null past either end (a short path skips the steps it lacks).</summary>
    private LevelBoxData? Box(int index) => index >= 0 && index < levelBoxList.Count ? levelBoxList[index] : null;

    /// <summary>Tints the box's number over <paramref name="seconds"/> (at once for 0); its ring follows at once.</summary>
    private static void Tint(LevelBoxData? box, Color ink, float seconds = TintSeconds)
    {
        if (box?.txtLevel is not { } number) return;
        number.OutlineColor = 0.2126f * ink.r + 0.7152f * ink.g + 0.0722f * ink.b > 0.35f ? DarkRing : LightRing;
        if (seconds > 0) { number.TweenColor(ink, seconds); return; }
        number.KillTweens();
        number.Color = ink;
    }

    /// <summary>Shows or hides the lock; a lock faded out by an earlier move-on is whole again.</summary>
    private static void ShowLock(LevelBoxData box, bool shown)
    {
        if (box.iconLock is not { } lockIcon) return;
        lockIcon.SceneObject.KillTweens();
        lockIcon.Transform.KillTweens();
        if (lockIcon.SceneObject.GetComponent<CanvasGroup>() is { } fade) { fade.KillTweens(); fade.Alpha = 1; }
        lockIcon.Transform.LocalEulerAngles = Vector3.Zero;
        lockIcon.SceneObject.SetActive(shown);
    }

    private static void Show(bool shown, params Component?[] parts)
    {
        foreach (var part in parts) part?.SceneObject.SetActive(shown);
    }
}
