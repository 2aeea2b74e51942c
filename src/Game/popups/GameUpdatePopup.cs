using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// A new version is available. OK runs the opener's callback and the dialog stays until its
/// scene goes; the close button (shown only with a close callback) runs it and closes the dialog.
/// </summary>
public class GameUpdatePopup : PopupBase
{
    public SceneObject? popup, panel, Light;
    public Text? txtCont;
    public Button? btnOK;
    public SceneObject? bg2;
    public Button? btnClose;
    public Action? CB_OK;
    public Action? CB_Close;
    public PetGraphic? pet;
    public bool islight;

    protected override void Start()
    {
        btnOK?.OnClick.AddListener(TouchOK);
        btnClose?.OnClick.AddListener(TouchClose);
    }

    public void OpenPopup(string Cont, Action? CB_OK, Action? CB_Close)
    {
        this.CB_OK = CB_OK;
        this.CB_Close = CB_Close;
        PopupPet.Show(pet);
        SceneObject.SetActive(true);
        if (txtCont != null) txtCont.Content = PopupText.Plain(Cont);
        InitViews();
    }

    public void InitViews()
    {
        Hide(popup, panel, txtCont?.SceneObject, btnOK?.SceneObject, bg2, btnClose?.SceneObject, Light);
        InitView_ShowView();
    }

    // The close button is left out when there is no close callback: it would do nothing.
    private void InitView_ShowView() => StartReveal(
        (0.01f, () => { Reveal(popup); RevealGlow(Light, ref islight); }),
        (0.1f, () => { Reveal(panel); if (CB_Close != null) Reveal(btnClose?.SceneObject); }),
        (0.2f, () => Reveal(bg2)),
        (0.25f, () => Reveal(txtCont?.SceneObject)),
        (0.3f, () => Reveal(btnOK?.SceneObject)));

    public void TouchOK()
    {
        PlayClick();
        TweenRecipeKit.Call(CB_OK);
    }

    /// <summary>Declines the update: the close callback, then the dialog closes (its OK leaves it to the scene).</summary>
    public void TouchClose() => CloseWith(CB_Close, popup);

    /// <summary>
    /// Opens the store address of an update notice: an absolute https address, or http only for
    /// the server on this machine (<paramref name="allowHttp"/>). Anything else is logged and not
    /// opened, so a reply cannot send the player to a local file or another scheme.
    /// </summary>
    /// <returns>Whether the address was handed to the browser.</returns>
    public static bool OpenUpdateAddress(string? url, bool allowHttp)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || (allowHttp && uri.Scheme == Uri.UriSchemeHttp))
            || string.IsNullOrEmpty(uri.Host))
        {
            Log.Warning($"[Update] Not opening the update address '{PopupText.Plain(url)}': it is not an https address.");
            return false;
        }
        return App.OpenUrl(uri.AbsoluteUri);
    }
}
