using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// Board helpers. <see cref="bottomLeft"/> and <see cref="topRight"/> are the world points at 5 %
/// beyond the left and right edges of the screen (so boxes spread over 110 % of its width),
/// worked out once per running engine from the main camera.
/// </summary>
public static partial class GameHelper
{
    /// <summary>Screen pixels above the bottom edge where the board's lower bound sits.</summary>
    public const float BottomMarginPixels = 90;

    private static EngineContext? _measuredFor;
    private static Vector3 _bottomLeft, _topRight;

    public static Vector3 bottomLeft
    {
        get { Measure(); return _bottomLeft; }
    }

    public static Vector3 topRight
    {
        get { Measure(); return _topRight; }
    }

    /// <summary>The main camera's aspect over the 9:16 design aspect.</summary>
    public static float GetRatio()
    {
        var screen = EngineContext.RequireCurrent().Screen;
        return screen.WorldHalfWidth / screen.WorldHalfHeight / 0.5625f;
    }

    public static void DeleteAllChilds(Transform t)
    {
        foreach (var child in t.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }

    public static void HideAllChilds(Transform t)
    {
        foreach (var child in t.Children) child.SceneObject.SetActive(false);
    }

    /// <summary>Rounds to <paramref name="digits"/> decimals, halves to the even neighbour.</summary>
    public static double Round(double value, int digits) => Math.Round(value, digits, MidpointRounding.ToEven);

    /// <summary>The colour of an HTML colour text; transparent black when it cannot be read.</summary>
    public static Color GetColorFromString(string hex) => Color.FromHex(hex) ?? Color.clear;

    private static void Measure()
    {
        var context = EngineContext.RequireCurrent();
        if (_measuredFor == context) return;
        _measuredFor = context;
        var screen = context.Screen;
        var camera = Camera.Main;
        var centre = camera?.Transform.Position ?? Vector3.Zero;
        var halfWidth = screen.WorldHalfWidth * 1.1f;
        var bottom = centre.Y - screen.WorldHalfHeight + BottomMarginPixels / screen.Height * 2 * screen.WorldHalfHeight;
        _bottomLeft = new Vector3(centre.X - halfWidth, bottom, centre.Z);
        _topRight = new Vector3(centre.X + halfWidth, centre.Y + screen.WorldHalfHeight, centre.Z);
    }
}
