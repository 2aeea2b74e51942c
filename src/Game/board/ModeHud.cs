using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// Builds the special modes' screen parts in code and hands them to the board view: the
/// intro panel with a title, an icon and two tip pictures per mode, the party's clouds and
/// text box, the tricksy badge, the party timer and the party effect.
/// </summary>
public static class ModeHud
{
    private static readonly Color Ink = new(0.22f, 0.16f, 0.34f);

    public static void Build(GraphicController g)
    {
        var canvas = Canvas.Create("ModeHud", sortingOrder: 5).Transform;

        var effect = Node(canvas, "PartyEff", Vector2.Zero, new Vector2(1080, 1920));
        var party = effect.AddComponent<PartyEff>();
        party.Eff_Light = Picture(effect.Transform, "Eff_Light", Vector2.Zero, new Vector2(1080, 1920), "square", new Color(1, 1, 1, 0));
        party.Eff_Light.RaycastTarget = false;
        // One row in the free band between the party timer and the tops of the boxes.
        party.Eff_1 = Banner(effect.Transform, "Eff_1", new Vector2(-360, BannerRow), I18N.Instance.GetString(2311), new Color(1f, 0.45f, 0.75f));
        party.Eff_2 = Banner(effect.Transform, "Eff_2", new Vector2(0, BannerRow), I18N.Instance.GetString(2312), new Color(1f, 0.8f, 0.25f));
        party.Eff_3 = Banner(effect.Transform, "Eff_3", new Vector2(360, BannerRow), I18N.Instance.GetString(2313), new Color(0.4f, 0.8f, 1f));
        foreach (var banner in new[] { party.Eff_1, party.Eff_2, party.Eff_3 }) banner.SetActive(false);
        party.Eff_Light.SceneObject.SetActive(false);
        g.PartyEff = party;

        g.PartyTimerPoint = Node(canvas, "PartyTimerPoint", new Vector2(0, 820), new Vector2(10, 10));
        var partyTimer = Picture(canvas, "ObjPartyTimer", new Vector2(0, 200), new Vector2(560, 110), "panel/blue", Color.white);
        partyTimer.Type = ImageType.Sliced;
        g.ObjPartyTimer = partyTimer.SceneObject;
        g.imgPartyTimer = Picture(partyTimer.Transform, "imgPartyTimer", new Vector2(0, -28), new Vector2(480, 22), "ui/bar-fill/gold", Color.white);
        g.imgPartyTimer.Type = ImageType.Filled;
        g.txtPartyTimer = Label(partyTimer.Transform, "txtPartyTimer", new Vector2(150, 14), "20", 50, Ink);
        Label(partyTimer.Transform, "label", new Vector2(-90, 14), I18N.Instance.GetString(2310), 40, Ink);

        // Off screen until the first box is marked.
        var badge = Picture(canvas, "ObjTrickyTimer", new Vector2(0, 2000), new Vector2(130, 130), "circle-badge", new Color(0.18f, 0.12f, 0.3f, 0.9f));
        g.ObjTrickyTimer = badge.SceneObject;
        g.imgTrickTimer = Picture(badge.Transform, "imgTrickTimer", Vector2.Zero, new Vector2(110, 110), "circle-fill", new Color(1f, 0.75f, 0.2f, 0.85f));
        g.imgTrickTimer.Type = ImageType.Filled;
        g.imgTrickTimer.FillMethod = FillMethod.Radial360;
        g.txtTrickTimer = Label(badge.Transform, "txtTrickTimer", Vector2.Zero, "6", 60, Color.white);

        g.Eff_Cloud1 = Picture(canvas, "Eff_Cloud1", new Vector2(-360, -860), new Vector2(620, 300), "fx/glow", new Color(1, 1, 1, 0.85f));
        g.Eff_Cloud2 = Picture(canvas, "Eff_Cloud2", new Vector2(360, -880), new Vector2(620, 300), "fx/glow", new Color(1, 0.92f, 0.97f, 0.85f));
        g.tipBox = Picture(canvas, "tipBox", new Vector2(0, -120), new Vector2(820, 300), "panel", Color.white);
        g.tipBox.Type = ImageType.Sliced;
        Label(g.tipBox.Transform, "text", Vector2.Zero, I18N.Instance.GetString(2309), 46, Ink);

        var panel = Picture(canvas, "GameModeTipsPanel", Vector2.Zero, new Vector2(1080, 1920), "square", new Color(0.08f, 0.05f, 0.16f, 0.78f));
        g.GameModeTipsPanel = panel;
        var light = Picture(panel.Transform, "Light", new Vector2(0, 640), new Vector2(1000, 1000), "fx/rays", new Color(1f, 0.95f, 0.7f, 0.8f));
        g.Light = light.SceneObject;
        g.Tips = Picture(panel.Transform, "Tips", new Vector2(0, 640), new Vector2(760, 170), "panel/header", Color.white);
        g.Tips.Type = ImageType.Sliced;
        Label(g.Tips.Transform, "title", Vector2.Zero, I18N.Instance.GetString(2300), 76, Color.white);

        (g.MaskIconObj, g.MaskTipsIcon1, g.MaskTipsIcon2) = Tip(panel.Transform, "Mask", 2301, ArtCatalog.MaskedJelly, 2305, new Color(0.55f, 0.5f, 0.7f));
        (g.TrickyIconObj, g.TrickyTipsIcon1, g.TrickyTipsIcon2) = Tip(panel.Transform, "Tricksy", 2302, ArtCatalog.Jelly(1), 2306, new Color(1f, 0.6f, 0.2f));
        (g.PartyIconObj, g.PartyTipsIcon1, g.PartyTipsIcon2) = Tip(panel.Transform, "Party", 2303, ArtCatalog.Jelly(8), 2307, new Color(1f, 0.45f, 0.75f));
        (g.MoreJellyIconObj, g.MoreJellyTipsIcon1, g.MoreJellyTipsIcon2) = Tip(panel.Transform, "More jelly", 2304, ArtCatalog.Jelly(3), 2308, new Color(0.35f, 0.75f, 0.45f));

        foreach (var hidden in new SceneObject[] { panel.SceneObject, g.tipBox.SceneObject, g.Eff_Cloud1.SceneObject, g.Eff_Cloud2.SceneObject, badge.SceneObject, partyTimer.SceneObject })
            hidden.SetActive(false);
    }

    /// <summary>Canvas y of the party banners, below the settled party timer and above the upper row's boxes.</summary>
    public const float BannerRow = 650;

    /// <summary>Canvas y the party timer drops in from: its whole panel is on screen from the first frame.</summary>
    public const float PartyTimerEntryY = 840;

    /// <summary>Panel y of the first tip row; later rows sit one <see cref="TipRowStep"/> lower.</summary>
    public const float FirstTipRow = 330, TipRowStep = 300;

    /// <summary>One mode's icon (a chip with its name) and its two tip pictures; the intro puts them on their row.</summary>
    private static (SceneObject, Image, Image) Tip(Transform panel, string name, int title, string art, int text, Color colour)
    {
        var y = FirstTipRow;
        var icon = Picture(panel, name + "Icon", new Vector2(-400, y), new Vector2(200, 200), "circle-icon", colour);
        Label(icon.Transform, "name", Vector2.Zero, I18N.Instance.GetString(title), 40, Color.white);
        var first = Picture(panel, name + "TipsIcon1", new Vector2(110, y), new Vector2(700, 220), "panel", Color.white);
        first.Type = ImageType.Sliced;
        Picture(first.Transform, "art", new Vector2(-230, 0), new Vector2(190, 133), art, Color.white);
        Label(first.Transform, "text", new Vector2(80, 0), I18N.Instance.GetString(text), 38, Ink).RectTransform!.SizeDelta = new Vector2(440, 120);
        var second = Picture(panel, name + "TipsIcon2", new Vector2(455, y + 70), new Vector2(96, 96), "circle-stamp", colour);
        Label(second.Transform, "mark", Vector2.Zero, "!", 64, Color.white);
        return (icon.SceneObject, first, second);
    }

    private static SceneObject Node(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.AnchoredPosition = at;
        obj.RectTransform.SizeDelta = size;
        return obj;
    }

    private static Image Picture(Transform parent, string name, Vector2 at, Vector2 size, string sprite, Color colour)
    {
        var image = Node(parent, name, at, size).AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(Transform parent, string name, Vector2 at, string content, float size, Color colour)
    {
        var text = Node(parent, name, at, new Vector2(680, size * 2.6f)).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = colour;
        // White labels sit on bright chips, banners and glows: bold, in a deep ring, they read on any of them.
        if (colour == Color.white)
        {
            text.OutlineColor = Ink;
            text.Bold = true;
        }
        return text;
    }

    private static SceneObject Banner(Transform parent, string name, Vector2 at, string content, Color colour)
    {
        var banner = Picture(parent, name, at, new Vector2(300, 110), "panel", colour);
        Label(banner.Transform, "text", Vector2.Zero, content, 46, Color.white);
        return banner.SceneObject;
    }
}
