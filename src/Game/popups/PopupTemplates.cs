using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game;

/// <summary>
/// The popup kit's templates, built in code and registered by path: the message dialogs,
/// the privacy dialog and the toasts. Texts are read from the string table when a copy is
/// made, so a copy shows the language of its moment.
/// </summary>
public static partial class PopupTemplates
{
    public const string TipsPopup = "Popup/TipsPopup";
    public const string PopupPolicyPopup = "Popup/PolicyPopup";
    public const string NetErrorPopup = "Popup/NetErrorPopup";
    public const string GameUpdatePopup = "Popup/GameUpdatePopup";
    public const string PhyNotEnPopup = "Popup/PhyNotEnPopup";
    public const string UIPolicyPopup = "UI/PolicyPopup";
    public const string ImgNoAD = "Popup/ImgNoAD";
    public const string ImgNoHnit = "Popup/ImgNoHnit";
    public const string ImgNotEnough = "Popup/ImgNotEnough";
    public const string ImgCanuse = "Popup/ImgCanuse";

    /// <summary>Registers every template of the kit that is not registered yet.</summary>
    public static void Register()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        void Add(string path, Func<Transform?, SceneObject> build)
        {
            if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
        }
        Add(TipsPopup, parent => BuildTips(parent, "TipsPopup", I18N.Instance.GetString(2171)));
        Add(PopupPolicyPopup, parent => BuildTips(parent, "PolicyPopup", I18N.Instance.GetString(2142)));
        Add(NetErrorPopup, BuildNetError);
        Add(GameUpdatePopup, BuildGameUpdate);
        Add(PhyNotEnPopup, BuildPhyNotEn);
        Add(UIPolicyPopup, BuildPolicy);
        Add(ImgNoAD, parent => BuildToast<NoADPopup>(parent, "ImgNoAD", I18N.Instance.GetString(2064), (t, body, _) => t.NoAD = body));
        Add(ImgNoHnit, parent => BuildToast<NoADPopup>(parent, "ImgNoHnit", I18N.Instance.GetString(2176), (t, body, _) => t.NoAD = body));
        Add(ImgNotEnough, parent => BuildToast<NotEnough>(parent, "ImgNotEnough", I18N.Instance.GetString(2177), (t, body, text) => (t.notEnough, t.txtNotEnough) = (body, text)));
        Add(ImgCanuse, BuildCanuse);
        Add(AccountPicker, BuildAccountPicker);
        Add(LoginPopup, BuildLogin);
    }

    /// <summary>
    /// The part every dialog shares: the screen-filling root, the body (<c>popup</c>) with its
    /// shade that takes the touches below, the glow and the panel with its title ribbon.
    /// </summary>
    internal static (SceneObject Root, SceneObject Popup, SceneObject Light, SceneObject Panel) DialogFrame(
        Transform? parent, string name, Vector2 panelSize, float panelY = 40)
    {
        var root = Fill(parent, name);
        var popup = Fill(root.Transform, "popup");
        Shade(popup.Transform);
        var light = Light(popup.Transform, new Vector2(0, panelY), panelSize + new Vector2(300, 300));
        var panel = Panel(popup.Transform, "panel", new Vector2(0, panelY), panelSize);
        return (root, popup, light, panel);
    }

    /// <summary>The header ribbon across a panel's top edge, with its title.</summary>
    internal static Text Ribbon(SceneObject panel, string ribbonName, string textName, string title, out SceneObject ribbon)
    {
        var top = panel.RectTransform!.SizeDelta.Y / 2;
        ribbon = Rect(panel.Transform, ribbonName, new Vector2(0, top - 10), new Vector2(680, 150));
        Picture(ribbon, "panel/header", Color.white);
        var text = Label(ribbon.Transform, textName, title, new Vector2(0, 8), new Vector2(600, 110), 64, Color.white);
        text.OutlineColor = TitleOutline;
        text.Bold = true;
        return text;
    }

    /// <summary>The close button placed on the panel's upper-right corner, as a child of the body.</summary>
    internal static Button CornerClose(SceneObject popup, SceneObject panel)
    {
        var p = panel.RectTransform!;
        return CloseButton(popup.Transform, p.AnchoredPosition + p.SizeDelta / 2 - new Vector2(40, 40));
    }

    private static SceneObject BuildToast<T>(Transform? parent, string name, string content, Action<T, SceneObject, Text> bind) where T : ToastBase, new()
    {
        var root = Fill(parent, name);
        var body = ToastBody(root, content, out var text);
        bind(root.AddComponent<T>(), body, text);
        return root;
    }

    private static SceneObject BuildCanuse(Transform? parent)
    {
        var root = Fill(parent, "ImgCanuse");
        var body = ToastBody(root, I18N.Instance.GetString(2144), out var text);
        var toast = root.AddComponent<NoPropsPopup>();
        toast.NoProps = body;
        toast.TxtCount = text;
        return root;
    }

    /// <summary>A dark rounded strip a little above the screen's middle; toasts take no touches.</summary>
    private static SceneObject ToastBody(SceneObject root, string content, out Text text)
    {
        var body = Rect(root.Transform, "body", new Vector2(0, 260), new Vector2(820, 170));
        Picture(body, "toast", new Color(0.18f, 0.12f, 0.26f, 0.94f));
        text = Label(body.Transform, "text", content, Vector2.Zero, new Vector2(740, 130), 50, Color.white);
        return body;
    }

    /// <summary>The busy overlay, on its own layer above the dialogs, kept across scenes; hidden until raised.</summary>
    internal static FullCirclePanel BuildBusyOverlay()
    {
        var (canvas, lockUi, circle) = BusyBlocker(nameof(FullCirclePanel), "circle");
        var panel = canvas.AddComponent<FullCirclePanel>();
        panel.LockUI = lockUi;
        panel.circle = circle;
        return panel;
    }

    /// <summary>A busy overlay's parts on the busy layer: the canvas, its hidden full-screen blocker and the spinner on it.</summary>
    internal static (SceneObject Canvas, SceneObject LockUI, Image Spinner) BusyBlocker(string name, string spinnerName)
    {
        var canvas = Canvas.Create(name, UiLayer.BusyOverlay);
        var lockUi = Fill(canvas.Transform, "LockUI");
        Picture(lockUi, "ui/white", new Color(0.05f, 0.03f, 0.1f, 0.45f), blocksTouches: true);
        var spinner = Picture(lockUi.Transform, spinnerName, "ui/spinner", Vector2.Zero, new Vector2(200, 200), Color.white);
        lockUi.SetActive(false);
        return (canvas.SceneObject, lockUi, spinner);
    }
}
