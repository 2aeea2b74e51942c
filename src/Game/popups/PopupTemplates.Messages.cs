/*
 * Builds the message, network-error and update dialogs from the shared frame and hands the parts
 * to the component on each root, which later hides and reveals them. Pet is the common helper that
 * places the player's pet in a dialog; it is internal, so code outside this class can use it as
 * well.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game;

// The message, network-error and update dialogs.
public static partial class PopupTemplates
{
    /// <summary>
    /// Name and title are parameters because one TipsPopup layout can serve several messages; the
    /// title is fixed at build time, since the ribbon's text is not handed to the component.
    /// </summary>
    private static SceneObject BuildTips(Transform? parent, string name, string title)
    {
        var (root, popup, light, panel) = DialogFrame(parent, name, new Vector2(900, 720));
        Ribbon(panel, "ribbon", "txtTitle", title, out _);
        var dialog = root.AddComponent<TipsPopup>();
        dialog.popup = popup;
        dialog.Light = light;
        dialog.panel = panel;
        dialog.txtCont = ScrollingLabel(panel.Transform, "txtCont", new Vector2(0, 60), new Vector2(840, 300), 52, Ink); // five whole lines
        dialog.btnOK = Button(panel.Transform, "btnOK", I18N.Instance.GetString(2116), new Vector2(0, -240), new Vector2(440, 150), "button/green");
        return root;
    }

    private static SceneObject BuildNetError(Transform? parent)
    {
        var (root, popup, light, panel) = DialogFrame(parent, "NetErrorPopup", new Vector2(900, 860));
        var dialog = root.AddComponent<NetErrorPopup>();
        dialog.popup = popup;
        dialog.Light = light;
        dialog.panel = panel;
        Ribbon(panel, "txtBack", "txtTitle", I18N.Instance.GetString(2172), out var title);
        // Despite its name, txtBack receives the ribbon object and not a text, so the reveal fades
        // in the ribbon as a whole.
        dialog.txtBack = title;
        var back = Picture(panel.Transform, "ErrorBack", "ui/circle", new Vector2(0, 170), new Vector2(300, 300), new Color(0.84f, 0.92f, 1f));
        dialog.ErrorBack = back.SceneObject;
        // Pet and badge are children of the round backdrop, so they appear with ErrorBack and need
        // no reveal step of their own.
        dialog.pet = Pet(back.SceneObject, new Vector2(0, -10), new Vector2(210, 190));
        var badge = Picture(back.Transform, "badge", "badge/dot", new Vector2(105, 105), new Vector2(88, 88), Color.white);
        // The outline is looked up by the badge's art name; if the badge picture changes, this
        // name has to change with it.
        Label(badge.Transform, "mark", "!", new Vector2(0, 2), new Vector2(70, 70), 58, Color.white).OutlineColor = ArtCatalog.CaptionOutline("badge/dot");
        dialog.txtCont = ScrollingLabel(panel.Transform, "txtCont", new Vector2(0, -90), new Vector2(840, 200), 48, Ink);
        dialog.btnOK = Button(panel.Transform, "btnOK", I18N.Instance.GetString(2173), new Vector2(0, -310), new Vector2(440, 150), "button/green");
        dialog.btnClose = CornerClose(popup, panel);
        return root;
    }

    private static SceneObject BuildGameUpdate(Transform? parent)
    {
        var (root, popup, light, panel) = DialogFrame(parent, "GameUpdatePopup", new Vector2(900, 880));
        var dialog = root.AddComponent<GameUpdatePopup>();
        dialog.popup = popup;
        dialog.Light = light;
        dialog.panel = panel;
        Ribbon(panel, "bg2", "txtTitle", I18N.Instance.GetString(2174), out var ribbon);
        dialog.bg2 = ribbon;
        var stage = Picture(panel.Transform, "stage", "ui/circle", new Vector2(0, 150), new Vector2(300, 300), new Color(1f, 0.9f, 0.7f));
        dialog.pet = Pet(stage.SceneObject, new Vector2(0, -10), new Vector2(230, 210));
        dialog.txtCont = ScrollingLabel(panel.Transform, "txtCont", new Vector2(0, -100), new Vector2(840, 200), 48, Ink);
        dialog.btnOK = Button(panel.Transform, "btnOK", I18N.Instance.GetString(2175), new Vector2(0, -320), new Vector2(440, 150), "button/blue");
        dialog.btnClose = CornerClose(popup, panel);
        return root;
    }

    /// <summary>The pet of the player's skin, standing in the given place.</summary>
    internal static PetGraphic Pet(SceneObject parent, Vector2 at, Vector2 size)
    {
        var obj = Rect(parent.Transform, "pet", at, size);
        var pet = obj.AddComponent<PetGraphic>();
        pet.Color = Color.white;
        // Touches pass through the pet, so it cannot swallow a tap meant for something beneath it.
        pet.RaycastTarget = false;
        // This sets the skin worn at build time. A dialog may call Show again on opening, as
        // NetErrorPopup does, to pick up a changed skin; the re-initialising clears the queue, so
        // animations do not pile up.
        PopupPet.Show(pet);
        return pet;
    }
}
