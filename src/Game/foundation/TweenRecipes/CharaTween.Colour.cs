using Tamblewick.Engine;
using static Tamblewick.Game.Foundation.TweenRecipes.TweenRecipeKit;

namespace Tamblewick.Game.Foundation.TweenRecipes;

// Stamps, twinkles and scrolling textures.
public partial class CharaTween
{
    private static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Stamps the image down: from transparent black at scale 5 back to its own colour (8-bit)
    /// and scale in <paramref name="time"/>; <paramref name="cb"/> when the scale lands.
    /// </summary>
    public static void StampDown(Image? Value, float time, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        Stamp(Value, Value.Color, c => Value.Color = c, c => Value.TweenColor(c, time), time, cb);
    }

    /// <summary>The stamp on a sprite.</summary>
    public static void StampDown(SpriteRenderer? Value, float time, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        Stamp(Value, Value.Color, c => Value.Color = c, c => Value.TweenColor(c, time), time, cb);
    }

    private static void Stamp(Component part, Color colour, Action<Color> setColour, Func<Color, Tween> tweenColour, float time, Action? cb)
    {
        part.SceneObject.SetActive(true);
        var noted = To8Bit(colour);
        var scale = part.Transform.LocalScale;
        setColour(Clear);
        SetScale(part.SceneObject, 5);
        tweenColour(noted);
        part.Transform.TweenLocalScale(scale, time).OnComplete(cb);
    }

    /// <summary>Lifts the image off: to transparent black at scale 5 in <paramref name="time"/>, then hides it and restores its colour and scale.</summary>
    public static void StampUp(Image? Value, float time, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        var go = Value.SceneObject;
        go.SetActive(true);
        var colour = To8Bit(Value.Color);
        var scale = Value.Transform.LocalScale;
        Value.TweenColor(Clear, time);
        Value.Transform.TweenLocalScale(5f, time).OnComplete(() =>
        {
            go.SetActive(false);
            Value.Color = colour;
            Value.Transform.LocalScale = scale;
            Call(cb);
        });
    }

    /// <summary>Blinks the image to transparent black and back, <paramref name="loopTimes"/> yoyo loops.</summary>
    public static void Twinkling(Image? Value, float time, int loopTimes, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        Value.SceneObject.SetActive(true);
        Value.TweenColor(Clear, time).SetLoops(loopTimes, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(cb);
    }

    /// <summary>Blinks the object's image; an object without an image is only activated.</summary>
    public static void Twinkling(SceneObject? Value, float time, int loopTimes, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        Value.SetActive(true);
        var image = Value.GetComponent<Image>();
        if (image != null) Twinkling(image, time, loopTimes, cb);
    }

    /// <summary>Blinks the image from transparent black towards <paramref name="targerColor"/>, <paramref name="loopTimes"/> yoyo loops.</summary>
    public static void Twinkling(Image? Value, Color targerColor, float time, int loopTimes, Action? cb = null)
    {
        if (!Value.IsAlive()) return;
        Value.Color = Clear;
        Value.SceneObject.SetActive(true);
        Value.TweenColor(targerColor, time).SetLoops(loopTimes, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(cb);
    }

    /// <summary>Blinks the raw image to transparent black and back, <paramref name="loopTimes"/> yoyo loops.</summary>
    public static void Twinkling(RawImage? Value, float time, int loopTimes, Action? cb = null) =>
        Twinkling((Image?)Value, time, loopTimes, cb);

    /// <summary>Scrolls the raw image's texture along x by <paramref name="moveValue"/> every <paramref name="Time"/>, restarting.</summary>
    public static void UVMoveX(RawImage? Value, int moveValue, float Time, int loopTimes) => UVMove(Value, moveValue, 0, Time, loopTimes);

    /// <summary>Scrolls the raw image's texture along y.</summary>
    public static void UVMoveY(RawImage? Value, int moveValue, float Time, int loopTimes) => UVMove(Value, 0, moveValue, Time, loopTimes);

    /// <summary>Scrolls the raw image's texture along both axes.</summary>
    public static void UVMove(RawImage? Value, int moveValueX, int moveValueY, float Time, int loopTimes)
    {
        if (!Value.IsAlive()) return;
        Value.TweenUvRect((moveValueX, moveValueY, 0, 0), Time).SetRelative().SetLoops(loopTimes, LoopType.Restart).SetEase(Ease.Linear);
    }
}
