using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>The privacy consent at first start: agreeing stores it and goes on, declining quits the app.</summary>
public class PolicyPopup : PopupBase
{
    /// <summary>Preference key of the consent: 1 once the player agreed.</summary>
    public const string ConsentKey = "PressKey";

    public SceneObject? popup, panel, light;
    public Button? agreeBtn, disagreeBtn, btnClose;
    public Text? txtTitle, txtTip, txtPolicy, txtService, agreeText, disagreeText;
    public Action? CB_OK;
    public bool islight;

    protected override void Start()
    {
        agreeBtn?.OnClick.AddListener(TouchAgree);
        disagreeBtn?.OnClick.AddListener(TouchDisAgree);
        btnClose?.OnClick.AddListener(TouchDisAgree);
    }

    public void OpenPopup(Action? CB_OK)
    {
        this.CB_OK = CB_OK;
        SceneObject.SetActive(true);
        updateText();
        InitViews();
    }

    public void updateText()
    {
        SetText(txtTitle, 2142);
        SetText(agreeText, 2153);
        SetText(disagreeText, 2154);
        SetText(txtPolicy, 2152);
        SetText(txtService, 2151);
        SetText(txtTip, 2143);
    }

    private static void SetText(Text? text, int id)
    {
        if (text != null) text.Content = I18N.Instance.GetString(id);
    }

    public void InitViews()
    {
        Hide(popup, btnClose?.SceneObject, panel, txtPolicy?.SceneObject, txtService?.SceneObject, agreeBtn?.SceneObject, disagreeBtn?.SceneObject);
        InitView_ShowView();
    }

    private void InitView_ShowView() => StartReveal(
        (0.01f, () => { Reveal(popup); RevealGlow(light, ref islight); }),
        (0.3f, () => SkovTween.ShowView(btnClose?.SceneObject)),
        (0.5f, () => Reveal(panel)),
        (0.7f, () => { SkovTween.ShowView(txtPolicy?.SceneObject); SkovTween.ShowView(txtService?.SceneObject); }),
        (0.8f, () => SkovTween.ShowView(agreeBtn?.SceneObject)),
        (0.9f, () => SkovTween.ShowView(disagreeBtn?.SceneObject)));

    /// <summary>Stores the consent, goes on with start-up and removes the dialog at once (no fade, no sound).</summary>
    public void TouchAgree()
    {
        // Mended: the consent is written (and flushed) before the callback, so a failure in the
        // start-up it continues cannot lose the player's answer.
        Prefs.SetInt(ConsentKey, 1);
        Prefs.Save();
        TweenRecipeKit.Call(CB_OK);
        End();
    }

    /// <summary>Declining (or closing) quits the application.</summary>
    public void TouchDisAgree() => App.Quit();
}
