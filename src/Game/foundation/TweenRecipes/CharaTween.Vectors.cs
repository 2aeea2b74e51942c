using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.TweenRecipes;

// Kept for their callers: they tween a copy of the vector, so nothing visible moves.
public partial class CharaTween
{
    public static void Vector2MoveX(Vector2 Value, float endValue, float time)
    {
        var copy = Value;
        Tweens.To(() => copy.X, x => copy = new Vector2(x, copy.Y), endValue, time);
    }

    public static void Vector2MoveY(Vector2 Value, float endValue, float time)
    {
        var copy = Value;
        Tweens.To(() => copy.Y, y => copy = new Vector2(copy.X, y), endValue, time);
    }
}
