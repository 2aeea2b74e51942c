/*
 * Shows the second cancellation warning as a view that is kept between uses. OpenPopup fills the
 * texts, hides the parts and lets the inherited timed reveal bring them in; TouchClose fades the
 * view out, deactivates it and only then calls Closed. The confirm button gets no listener here;
 * the template hands the same button to the login dialog.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Login;

/// <summary>The second cancellation warning: names the account and offers the final confirmation.</summary>
public class View_Login_Warn2UI : PopupBase
{
    public Text? txtConten, txtSureSignOut;
    public Image? ImgLogo;
    public Button? btnSureSignOut, Btnclose;
    /// <summary>Runs once the view has faded out after its close button.</summary>
    public Action? Closed;

    protected override void Start() => Btnclose?.OnClick.AddListener(TouchClose);

    public void OpenPopup()
    {
        SceneObject.SetActive(true);
        // Without a user manager or a uid the name is empty and the text shows 【】.
        var uid = GameRoot.Instance?.userManager?.uid ?? "";
        if (txtConten != null) txtConten.Content = I18N.Instance.GetString(2052) + "【" + uid + "】" + I18N.Instance.GetString(2053);
        if (txtSureSignOut != null) txtSureSignOut.Content = I18N.Instance.GetString(2054);
        Hide(txtConten?.SceneObject, ImgLogo?.SceneObject, btnSureSignOut?.SceneObject);
        StartReveal(
            (0.01f, () => { Reveal(SceneObject); txtConten?.SceneObject.SetActive(true); }),
            (0.1f, () => ImgLogo?.SceneObject.SetActive(true)),
            (0.2f, () => btnSureSignOut?.SceneObject.SetActive(true)));
    }

    public void TouchClose()
    {
        PlayClick();
        SkovTween.HideViewRuler(SceneObject, () =>
        {
            SceneObject.SetActive(false);
            TweenRecipeKit.Call(Closed);
        });
    }
}
