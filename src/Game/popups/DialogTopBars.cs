using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game;

/// <summary>
/// The energy, coin and diamond bars a full-screen dialog shows along its top; each bar is its
/// shop shortcut and follows the profile by itself.
/// </summary>
internal static class DialogTopBars
{
    public const float Y = 872;

    public static (SceneObject Phy, SceneObject Coin, SceneObject Diamond) Build(Transform parent,
        out Button? addPhy, out Button? addCoin, out Button? addDiamond) =>
        (Counter<UI_Top_Phy>(Bar(parent, "Top_Phy", "icon/energy", -355, out addPhy), (c, t) => c.txt_Phy = t),
         Counter<UI_Top_Coin>(Bar(parent, "Top_Coin", "icon/coin", 0, out addCoin), (c, t) => c.txt_Coin = t),
         Counter<UI_Top_Diamond>(Bar(parent, "Top_Diamond", "icon/diamond", 355, out addDiamond), (c, t) => c.txt_Diamond = t));

    /// <summary>The dark backdrop of a full-screen dialog: it hides the screen below and takes its touches.</summary>
    public static void Backdrop(Transform parent) =>
        Picture(Fill(parent, "shade"), "ui/white", new Color(0.12f, 0.07f, 0.22f, 0.97f), blocksTouches: true);

    private static SceneObject Bar(Transform parent, string name, string icon, float x, out Button? button)
    {
        var bar = Rect(parent, name, new Vector2(x, Y), new Vector2(300, 92));
        Picture(bar, "panel/inset", Color.FromBytes(255, 255, 255, 235), blocksTouches: true);
        button = bar.AddComponent<Button>();
        Picture(bar.Transform, "icon", icon, new Vector2(-132, 2), new Vector2(104, 104), Color.white);
        return bar;
    }

    private static SceneObject Counter<T>(SceneObject bar, Action<T, Text> bind) where T : Component, new()
    {
        var amount = Label(bar.Transform, "amount", "", new Vector2(10, 1), new Vector2(190, 70), 46, Ink);
        amount.Bold = true;
        bind(bar.AddComponent<T>(), amount);
        return bar;
    }
}
