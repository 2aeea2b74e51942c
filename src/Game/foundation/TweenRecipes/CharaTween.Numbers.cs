using System.Numerics;
using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.TweenRecipes;

// Count-ups in text and progress bars.
public partial class CharaTween
{
    /// <summary>
    /// Counts the text (the text widget is also the game's text label) from the integer it shows when the count starts (its first update) to
    /// <paramref name="End"/> in <paramref name="time"/>, writing <paramref name="Prefix"/> +
    /// number + <paramref name="Suffix"/> at every step.
    /// </summary>
    public static void NumToEnd(Text? txtValue, float time, int End, string? Prefix = "", string? Suffix = "", Action? CB = null)
    {
        if (!txtValue.IsAlive()) return;
        var prefix = Prefix ?? "";
        var suffix = Suffix ?? "";
        Tweens.To<int, IntMath>(txtValue,
                static o => ParseCount(((Text)o).Content),
                (o, n) => ((Text)o).Content = prefix + n.ToString(CultureInfo.InvariantCulture) + suffix,
                End, time, static o => ((Text)o).IsAlive())
            .OnComplete(CB);
    }

    /// <summary>The count-up on the text widget of a scene object; an object without one is left alone.</summary>
    public static void NumToEnd(SceneObject? txtValue, float time, int End, string? Prefix = "", string? Suffix = "", Action? CB = null)
    {
        if (!txtValue.IsAlive()) return;
        NumToEnd(txtValue.GetComponent<Text>(), time, End, Prefix, Suffix, CB);
    }

    /// <summary>
    /// The integer a label shows. Mended: a label that is not a bare integer ("x200", "45%",
    /// empty) counts from 0 instead of throwing in the middle of the frame.
    /// </summary>
    internal static int ParseCount(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// Fills a progress label and its mask: the label counts from 0 to the whole percentage of
    /// min(<paramref name="targetValue"/>, 1) in <paramref name="time"/>; the mask shrinks from
    /// <paramref name="maskStart"/> wide to the part not yet done, in 0.5 s; <paramref name="cb"/> after the mask.
    /// </summary>
    public static void FlashProgress(Text? txtValue, Image? maskValue, float maskStart, float targetValue, float time, Action? cb = null)
    {
        if (!txtValue.IsAlive() || !maskValue.IsAlive() || maskValue.RectTransform is not RectTransform rect) return;
        txtValue.Content = "0";
        rect.TweenSizeDeltaX(maskStart, 0);
        var t = Math.Min(targetValue, 1f);
        NumToEnd(txtValue, time, (int)(t * 100), "", "%");
        rect.TweenSizeDeltaX((1 - t) * maskStart, 0.5f).OnComplete(cb);
    }

    /// <summary>Tweens the image's width to <paramref name="endValue"/> in <paramref name="time"/>, its height held as it is now.</summary>
    public static void ProgessMaskWidthMove(Image? Value, float endValue, float time, Action? cb = null)
    {
        if (!Value.IsAlive() || Value.RectTransform is not RectTransform rect) return;
        rect.TweenSizeDelta(new Vector2(endValue, rect.SizeDelta.Y), time).OnComplete(cb);
    }

    /// <summary>Tweens the grid's cell height to <paramref name="endValue"/> in <paramref name="time"/>, its width held as it is now.</summary>
    public static void GridLayoutGroupMoveY(GridLayoutGroup? Value, float endValue, float time)
    {
        if (!Value.IsAlive()) return;
        Value.TweenCellSize(new Vector2(Value.CellSize.X, endValue), time);
    }
}
