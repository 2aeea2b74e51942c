using Tamblewick.Engine;

namespace Tamblewick.Game.Economy.Themes;

/// <summary>
/// One theme (the cap laid over a done box and the home screen's level box) with the pictures of
/// its screens. Only the cap is used; the picture setters are there for screens that want them.
/// </summary>
public sealed class ThemeObject
{
    public Sprite? noSprite;
    public Sprite? noSprite_Raw;
    public Sprite? backGround_Home, backGround_Game, backGroundIcon_Game, topBG_Game;
    public Sprite? topBGIcon1_Game, topBGIcon2_Game, topBGIcon3_Game;
    public SkeletonData? capTheme;

    public SkeletonData? _capTheme() => capTheme;

    public bool _capTheme(SceneObject? cap) => _CapswitchSkeleton(cap, capTheme);

    /// <summary>
    /// Puts <paramref name="sp"/> on the cap's skeleton, re-initialised over the old one: "appear"
    /// once, then "loop" for ever. False when there is no cap or no skeleton data (the latter logged).
    /// </summary>
    public bool _CapswitchSkeleton(SceneObject? cap, SkeletonData? sp)
    {
        if (!cap.IsAlive()) return false;
        if (sp == null)
        {
            LogManager.LogError("皮肤信息缺失");
            return false;
        }
        if (cap!.GetComponent<SkeletonAnimation>() is not { } skeleton) return false;
        skeleton.SkeletonData = sp;
        skeleton.Initialize(overwrite: true);
        skeleton.State.AddAnimation(0, "appear", false, 0);
        skeleton.State.AddAnimation(0, "loop", true, 0);
        return true;
    }

    /// <summary>Shows <paramref name="sp"/> on <paramref name="img"/>, or the theme's stand-in picture when it is missing.</summary>
    public bool _switchImg(Image? img, Sprite? sp)
    {
        if (img == null) return false;
        img.Sprite = sp ?? noSprite;
        return sp != null;
    }

    public Sprite? _backGround() => backGround_Home;
    public bool _backGround(Image? img) => _switchImg(img, backGround_Home);
    public bool _backGround(Image? img, int themeID) => _switchImg(img, backGround_Home);
    public bool _backGround_Game(Image? img) => _switchImg(img, backGround_Game);
    public bool _topBG_Game(Image? img) => _switchImg(img, topBG_Game);

    public void _backGroundIcon_Game(Image? img, int themeID)
    {
        if (!_switchImg(img, backGroundIcon_Game) || themeID != 2) return;
        // Theme 2's backdrop drifts: 50 units left at once, then over to +50 and back, for ever.
        var t = img!.Transform;
        t.LocalPosition = t.LocalPosition with { X = t.LocalPosition.X - 50 };
        t.TweenLocalPositionX(50, 5).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo);
    }

    public void _topBGIcon1_Game(RawImage? img, int themeID)
    {
        if (!SwitchRaw(img, topBGIcon1_Game)) return;
        if (themeID is 3 or 4) CharaTween.UVMoveX(img, 1, 60, -1);
        else if (themeID is >= 6 and <= 9) CharaTween.Twinkling(img, 1, -1);
    }

    public void _topBGIcon2_Game(RawImage? img, int themeID)
    {
        if (SwitchRaw(img, topBGIcon2_Game) && themeID is 2 or 3) CharaTween.UVMoveX(img, 1, 60, -1);
    }

    public void _topBGIcon3_Game(RawImage? img, int themeID)
    {
        if (!SwitchRaw(img, topBGIcon3_Game)) return;
        if (themeID == 6) CharaTween.UVMoveX(img, 1, 20, -1);
        else if (themeID == 3) CharaTween.LocalShakeX(img!.SceneObject, 5, 5, -1);
    }

    /// <summary>A raw picture, or the stand-in texture; decorations start only on a real picture.</summary>
    private bool SwitchRaw(RawImage? img, Sprite? texture)
    {
        if (img == null) return false;
        img.Sprite = texture ?? noSprite_Raw;
        return texture != null;
    }
}
