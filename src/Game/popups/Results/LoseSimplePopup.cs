/*
 * Reveals a lost-level card step by step, brings an interstitial partway through and then offers
 * the way home. OpenPopup resets the card and hides its parts before the timed reveal switches
 * them on again, so the same scene component can be opened repeatedly.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

/// <summary>A plain lost-level card: title, "no moves left", an interstitial and the way home. A scene component.</summary>
public sealed class LoseSimplePopup : ResultCard
{
    public SceneObject? Popup, Panel, FailBack, Title;
    public Text? TitleTxt, FailTxt;
    public Button? btnHome, btnReload;

    // The buttons' labels.
    public Text? txtBtnHome, txtBtnReload;

    private bool _leaving;

    protected override void Wire()
    {
        btnHome?.OnClick.AddListener(TouchHome);
    }

    protected override void UpdateTxt()
    {
        ResultTexts.Paint(TitleTxt, ResultTexts.Failed);
        ResultTexts.Paint(FailTxt, ResultTexts.NoMoves);
        ResultTexts.Paint(txtBtnHome, ResultTexts.Home);
        ResultTexts.Paint(txtBtnReload, ResultTexts.Restart);
    }

    public void OpenPopup()
    {
        Popup?.SetActive(false);
        SoundControl.Instance?.PlayFail();
        BeginShow();
        // Cleared on each opening; otherwise a home tap from an earlier showing would leave the
        // button dead.
        _leaving = false;
        SceneObject.SetActive(true);
        InitView();
        InitView_ShowView();
    }

    public void InitView() => Hide(Title, Popup, Panel, FailBack, btnHome?.SceneObject, btnReload?.SceneObject);

    /// <summary>
    /// The interstitial comes at 0.5, ahead of the home button at 0.7, so TouchHome has no
    /// advertisement of its own to wait for.
    /// </summary>
    public void InitView_ShowView() => StartReveal(
        (0.01f, () => SkovTween.ShowViewRuler(Popup)),
        (0.02f, () => SkovTween.ShowViewRuler(Panel)),
        (0.1f, () => SkovTween.ShowViewRuler(Title)),
        (0.2f, () => SkovTween.ShowViewRuler(FailBack)),
        (0.5f, ResultWaits.Interstitial),
        (0.7f, () => Stamp(btnHome?.SceneObject)),
        (0.8f, () => Stamp(btnReload?.SceneObject)));

    private static void Stamp(SceneObject? button)
    {
        // Activated first, so the stamp plays on a visible button.
        button?.SetActive(true);
        SkovTween.StampDown(button, 0.3f);
    }

    public void TouchHome()
    {
        if (_leaving) return;
        _leaving = true;
        // Music is started here, and GoHome is then called with music off.
        SoundControl.Instance?.AudMusic?.Play();
        ResultWaits.GoHome(music: false);
    }

    /// <summary>Closes the card in place: click, the card fades out and is deactivated.</summary>
    public void TouchClose() => HideHeld(Popup, null);
}
