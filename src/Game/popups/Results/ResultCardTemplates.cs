using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// Builds the further result cards in code, as their scenes and templates hold them: each a shade
/// that takes every touch under its card, built hidden until its <c>OpenPopup</c>. The older
/// level-won card and the fail card are templates the opener copies; the others are built into a
/// scene by whoever places them.
/// </summary>
public static partial class ResultCardTemplates
{
    public const string VictoryPopupPath = "Popup/VictoryPopup", FailPopupPath = "Popup/FailPopup";

    private static readonly Color Amber = new(0.45f, 0.27f, 0.08f);

    /// <summary>Registers the templates the opener copies, once per engine.</summary>
    public static void Register()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        if (!resources.HasTemplate(VictoryPopupPath)) resources.RegisterTemplate(VictoryPopupPath, parent => BuildVictoryPopup(parent!).SceneObject);
        if (!resources.HasTemplate(FailPopupPath)) resources.RegisterTemplate(FailPopupPath, parent => BuildFailPopup(parent!).SceneObject);
    }

    public static VictoryPopup BuildVictoryPopup(Transform parent)
    {
        var root = Card(parent, nameof(VictoryPopup));
        var card = root.AddComponent<VictoryPopup>();
        var popup = Fill(root.Transform, "popup");
        card.popup = popup;
        card.bg1 = Light(popup.Transform, new Vector2(0, 60), new Vector2(980, 980), "bg1");
        card.Panel = Panel(popup.Transform, "Panel", new Vector2(0, 40), new Vector2(820, 760));
        card.bg2 = Header(popup.Transform, "bg2", new Vector2(0, 380), out var title);
        card.txtTitle = title;
        card.txtCoin = Amount(popup.Transform, "txtCoin", new Vector2(0, 120), "icon/coin");
        card.btnX2 = Captioned(popup.Transform, "btnX2", new Vector2(0, -80), new Vector2(560, 160), "button/green", out card.txtBtnX2);
        card.btnOK = Captioned(popup.Transform, "btnOK", new Vector2(0, -245), new Vector2(440, 140), "button/blue", out card.txtBtnOK);
        return card;
    }

    public static GameVictoryPopup BuildGameVictoryPopup(Transform parent)
    {
        var root = Card(parent, nameof(GameVictoryPopup));
        var card = root.AddComponent<GameVictoryPopup>();
        var popup = Fill(root.Transform, "popup");
        card.popup = popup;
        card.bg2 = Panel(popup.Transform, "bg2", new Vector2(0, -40), new Vector2(820, 820));
        card.Title = Header(popup.Transform, "Title", new Vector2(0, 520), out card.txtTitle);
        card.Star1 = Picture(popup.Transform, "Star1", ArtCatalog.ResultStar, new Vector2(-220, 300), new Vector2(170, 170), Color.white).SceneObject;
        card.Star2 = Picture(popup.Transform, "Star2", ArtCatalog.ResultStar, new Vector2(0, 340), new Vector2(210, 210), Color.white).SceneObject;
        card.Star3 = Picture(popup.Transform, "Star3", ArtCatalog.ResultStar, new Vector2(220, 300), new Vector2(170, 170), Color.white).SceneObject;
        card.txtCoin = Amount(popup.Transform, "txtCoin", new Vector2(0, 110), "icon/coin");
        card.txtDiamond = Amount(popup.Transform, "txtDiamond", new Vector2(0, -40), "icon/diamond");
        card.btnX2 = Captioned(popup.Transform, "btnX2", new Vector2(0, -220), new Vector2(560, 160), "button/green", out card.txtBtnX2);
        card.btnHome = Captioned(popup.Transform, "btnHome", new Vector2(0, -390), new Vector2(440, 140), "button/blue", out card.txtBtnHome);
        return card;
    }

    /// <summary>The older busy overlay, on the busy layer and kept across scenes.</summary>
    internal static ReqLoading BuildReqLoading()
    {
        var (canvas, lockUi, spinner) = PopupTemplates.BusyBlocker(nameof(ReqLoading), "Image");
        var overlay = canvas.AddComponent<ReqLoading>();
        overlay.LockUI = lockUi;
        overlay.Image = spinner;
        return overlay;
    }

    /// <summary>A card's root: hidden, filling its parent, with a shade that takes every touch.</summary>
    private static SceneObject Card(Transform parent, string name)
    {
        var root = Fill(parent, name);
        root.SetActive(false);
        Shade(root.Transform);
        return root;
    }

    /// <summary>A title plate with its label; the plate is returned.</summary>
    private static SceneObject Header(Transform parent, string name, Vector2 at, out Text title)
    {
        var header = Rect(parent, name, at, new Vector2(760, 170));
        Picture(header, "panel/header", Color.white);
        title = Title(header.Transform);
        return header;
    }

    /// <summary>A button with its caption label returned beside it.</summary>
    private static Button Captioned(Transform parent, string name, Vector2 at, Vector2 size, string art, out Text caption, float fontSize = 56)
    {
        var button = Button(parent, name, "", at, size, art, fontSize);
        caption = Caption(button);
        return button;
    }

    private static Text Title(Transform header)
    {
        var title = Label(header, "label", "", new Vector2(0, 8), new Vector2(680, 120), 68, Color.white);
        title.Bold = true;
        title.OutlineColor = TitleOutline;
        return title;
    }

    /// <summary>A currency icon beside its "+N" count on a soft pill; the count is returned.</summary>
    private static Text Amount(Transform parent, string name, Vector2 at, string icon)
    {
        var pill = Picture(parent, name + "Pill", "panel/inset", at, new Vector2(420, 130), Color.white);
        Picture(pill.Transform, "icon", icon, new Vector2(-140, 0), new Vector2(100, 100), Color.white);
        var text = Label(pill.Transform, name, "+0", new Vector2(50, 2), new Vector2(260, 100), 64, Color.white);
        text.Bold = true;
        text.OutlineColor = Amber;
        return text;
    }

    private static Text Caption(Button button) => button.Transform.Find("label")!.SceneObject.GetComponent<Text>()!;
}
