/*
 * Builds the lost-level and level-up cards as object trees. Each builder makes an inactive root
 * that fills the given parent, adds the card component, then creates the children and stores them
 * in that component's fields. The card comes back still hidden, with button captions empty and no
 * click handlers bound, so wording and wiring have to come later. Positions are offsets from the
 * parent's centre, so moving a parent moves what hangs under it.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Results;

// The lost-level cards and the level-up card.
public static partial class ResultCardTemplates
{
    public static FailPopup BuildFailPopup(Transform parent)
    {
        var root = Card(parent, nameof(FailPopup));
        var card = root.AddComponent<FailPopup>();
        var popup = Fill(root.Transform, "popup");
        card.popup = popup;
        // The header, skull, texts and buttons all hang under Panel here, so moving or hiding
        // Panel takes the whole card content along.
        card.Panel = Panel(popup.Transform, "Panel", new Vector2(0, 0), new Vector2(820, 900));
        Header(card.Panel.Transform, "header", new Vector2(0, 400), out card.txt1);
        // Header names its label "label"; the rename gives it the same name as the field that
        // holds it.
        card.txt1!.SceneObject.Name = "txt1";
        card.Skull = Picture(card.Panel.Transform, "Skull", "ui/circle", new Vector2(0, 160), new Vector2(160, 160), Color.white).SceneObject;
        card.txt2 = Label(card.Panel.Transform, "txt2", "", new Vector2(0, 190), new Vector2(700, 130), 50, Ink);
        card.txtCont = Label(card.Panel.Transform, "txtCont", "6s", new Vector2(0, 20), new Vector2(300, 150), 110, Ink);
        card.txtCont.Bold = true;
        card.btnContinue = Captioned(card.Panel.Transform, "btnContinue", new Vector2(0, -170), new Vector2(560, 160), "button/green", out card.txtContinue);
        card.btnNoThanks = Captioned(card.Panel.Transform, "btnNoThanks", new Vector2(0, -340), new Vector2(440, 130), "button/grey", out card.txtNoThanks, 50);
        return card;
    }

    public static LoseSimplePopup BuildLoseSimplePopup(Transform parent)
    {
        var root = Card(parent, nameof(LoseSimplePopup));
        var card = root.AddComponent<LoseSimplePopup>();
        var popup = Fill(root.Transform, "Popup");
        card.Popup = popup;
        card.Panel = Panel(popup.Transform, "Panel", new Vector2(0, -20), new Vector2(820, 760));
        // Unlike the fail card, the title, text plate and buttons are siblings of Panel, so hiding
        // Panel alone leaves them up.
        card.Title = Header(popup.Transform, "Title", new Vector2(0, 360), out card.TitleTxt);
        card.FailBack = Picture(popup.Transform, "FailBack", "panel/inset", new Vector2(0, 110), new Vector2(680, 220), Color.white).SceneObject;
        // A child of FailBack, so the text shows and hides with its plate.
        card.FailTxt = Label(card.FailBack.Transform, "FailTxt", "", Vector2.Zero, new Vector2(620, 160), 64, Ink);
        card.FailTxt.Bold = true;
        card.btnHome = Captioned(popup.Transform, "btnHome", new Vector2(0, -120), new Vector2(480, 150), "button/blue", out card.txtBtnHome);
        card.btnReload = Captioned(popup.Transform, "btnReload", new Vector2(0, -290), new Vector2(480, 150), "button/green", out card.txtBtnReload);
        return card;
    }

    public static LevelUpPopup BuildLevelUpPopup(Transform parent)
    {
        // Repeats the steps of Card by hand, because Card does not return its shade and this card
        // keeps it in bg0.
        var root = Fill(parent, nameof(LevelUpPopup));
        root.SetActive(false);
        var card = root.AddComponent<LevelUpPopup>();
        card.bg0 = Picture(Fill(root.Transform, "bg0"), "ui/white", ShadeColor, blocksTouches: true).SceneObject;
        var popup = Fill(root.Transform, "popup");
        card.popup = popup;
        // Created before bg2 and wider than it: 980 against 820 leaves 80 units of light on either
        // side.
        card.bg1 = Light(popup.Transform, new Vector2(0, 60), new Vector2(980, 980), "bg1");
        card.bg2 = Panel(popup.Transform, "bg2", new Vector2(0, 0), new Vector2(820, 720));
        card.txtTitle = Header(popup.Transform, "txtTitle", new Vector2(0, 340), out card.txtTitleLabel);
        var money = Label(popup.Transform, "txtCont", "", new Vector2(0, 120), new Vector2(640, 150), 80, Color.white);
        money.Bold = true;
        money.OutlineColor = Amber;
        // The field holds the scene object, not the Text, so the styling goes through the local
        // first.
        card.txtCont = money.SceneObject;
        card.btnOK = Captioned(popup.Transform, "btnOK", new Vector2(0, -250), new Vector2(440, 140), "button/blue", out card.txtBtnOK);
        card.btnX2 = Captioned(popup.Transform, "btnX2", new Vector2(0, -80), new Vector2(560, 160), "button/green", out card.txtBtnX2);
        card.bg3 = Picture(popup.Transform, "bg3", "icon/coin", new Vector2(280, 120), new Vector2(110, 110), Color.white).SceneObject;
        // Hangs under the root rather than popup, so it does not follow popup's movement or
        // scaling.
        var fx = Rect(root.Transform, "LevelUpFX", new Vector2(0, 100), new Vector2(10, 10));
        var burst = fx.AddComponent<ParticleEmitter>();
        burst.Sprite = ArtCatalog.Sprite(ArtCatalog.ResultStar);
        burst.BurstCount = 24;
        burst.Duration = 0.6f;
        // Left inactive once configured; LevelUpFX must be switched on for the burst to be seen.
        fx.SetActive(false);
        card.LevelUpFX = fx;
        return card;
    }
}
