using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// A small scene that shows the engine draws: a world sprite, a button with a label, and a
/// line in Simplified Chinese, Traditional Chinese and English. The last line is made of
/// characters no font has, so a test can tell real glyphs from the fallback's boxes.
/// </summary>
internal static class EngineSmokeScene
{
    public const string MixedLine = "设置 設置 Settings";
    /// <summary>Private-use characters: always drawn with the fallback glyph.</summary>
    public const string FallbackLine = "\uE000\uE001 \uE002\uE003 Settings";

    public static void Build(DesktopOptions options)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.32f, 0.62f, 0.86f);

        var jelly = new SceneObject("jelly");
        jelly.Transform.Position = new Vector3(0, 2f, 0);
        var sr = jelly.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite("circle", 150, 150);
        sr.Color = new Color(0.98f, 0.42f, 0.55f);

        var canvas = Canvas.Create("Canvas");
        var panel = Ui(canvas.Transform, "panel", new Vector2(0, -250), new Vector2(860, 700));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = Tamblewick.Game.ArtCatalog.Sprite("panel");
        panelImage.Type = ImageType.Sliced;
        panel.GetComponent<Image>()!.Color = new Color(1f, 0.97f, 0.9f);

        Label(panel.Transform, "mixed", MixedLine, new Vector2(0, 220), 64, new Color(0.25f, 0.18f, 0.35f));
        var button = Ui(panel.Transform, "button", new Vector2(0, 20), new Vector2(420, 140));
        button.AddComponent<Image>().Sprite = new Sprite("button");
        button.GetComponent<Image>()!.Color = new Color(0.36f, 0.78f, 0.35f);
        button.AddComponent<Button>();
        var caption = Label(button.Transform, "label", "OK 确定", Vector2.Zero, 56, Color.white);
        caption.Bold = true;
        caption.OutlineColor = new Color(0.1f, 0.3f, 0.1f);
        Label(panel.Transform, "fallback", FallbackLine, new Vector2(0, -200), 64, new Color(0.25f, 0.18f, 0.35f));
    }

    private static SceneObject Ui(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.RectTransform!.AnchoredPosition = at;
        obj.RectTransform.SizeDelta = size;
        return obj;
    }

    private static Text Label(Transform parent, string name, string content, Vector2 at, float size, Color color)
    {
        var t = Ui(parent, name, at, new Vector2(800, 110)).AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        return t;
    }
}
