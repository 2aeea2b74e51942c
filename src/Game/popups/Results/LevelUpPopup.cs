using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// A level-up card with a money text: a burst of particles, the backdrop fading in, then the card
/// part by part. Its buttons do nothing. A scene component.
/// </summary>
public sealed class LevelUpPopup : ResultCard
{
    /// <summary>The pause between the burst and the backdrop, in milliseconds.</summary>
    public const int AfterBurstMs = 300;
    /// <summary>The backdrop's fade-in, in seconds.</summary>
    public const float BackdropFade = 0.5f;

    public SceneObject? bg0, popup, bg1, bg2, txtTitle, txtCont;
    public Button? btnOK, btnX2;
    public SceneObject? bg3, LevelUpFX;
    public bool isPause;

    // The static labels.
    public Text? txtTitleLabel, txtBtnOK, txtBtnX2;

    protected override void Wire()
    {
        btnOK?.OnClick.AddListener(TouchOK);
        btnX2?.OnClick.AddListener(TouchX2);
    }

    protected override void UpdateTxt()
    {
        ResultTexts.Paint(txtTitleLabel, ResultTexts.LevelUp);
        ResultTexts.Paint(txtBtnOK, ResultTexts.Ok);
        ResultTexts.Paint(txtBtnX2, ResultTexts.Multiply);
    }

    public void OpenPopup(string txtMoney)
    {
        SceneObject.SetActive(true);
        InjectData(txtMoney);
        InitViews();
        InitViews_ShowView().Forget("[Result] Level up");
    }

    public void InjectData(string txtMoney)
    {
        if (txtCont?.GetComponent<Text>() is { } text) text.Content = txtMoney;
    }

    public void InitViews()
    {
        SetBackdropAlpha(0);
        Hide(popup, bg1, bg2, txtTitle, txtCont, btnOK?.SceneObject, btnX2?.SceneObject, bg3);
    }

    /// <summary>The reveal; it stops wherever it is once the card is hidden or gone.</summary>
    public async Task InitViews_ShowView()
    {
        LevelUpFX?.SetActive(true);
        var burst = LevelUpFX?.GetComponent<ParticleEmitter>();
        burst?.Play();
        if (!await ResultWaits.Until(this, () => burst is not { IsPlaying: true })) return;
        LevelUpFX?.SetActive(false);
        await GameTask.Delay(AfterBurstMs);
        if (!ResultWaits.IsShown(this)) return;
        await LerpParameterOverTime(0, 1, BackdropFade);
        if (!ResultWaits.IsShown(this)) return;
        StartReveal(
            (0.01f, () => popup?.SetActive(true)),
            (0.1f, () => bg1?.SetActive(true)),
            (0.2f, () => bg2?.SetActive(true)),
            (0.3f, () => txtTitle?.SetActive(true)),
            (0.4f, () => txtCont?.SetActive(true)),
            (0.5f, () => btnOK?.SceneObject.SetActive(true)),
            (0.6f, () => btnX2?.SceneObject.SetActive(true)),
            (0.7f, () => bg3?.SetActive(true)));
    }

    /// <summary>The backdrop's alpha from start to end over the duration, a frame at a time; the last frame before the end is the last set.</summary>
    public async Task LerpParameterOverTime(float startValue, float endValue, float duration)
    {
        var start = Time.ScaledTime;
        var end = start + duration;
        while (Time.ScaledTime < end && ResultWaits.IsShown(this))
        {
            var t = Math.Clamp((Time.ScaledTime - start) / duration, 0, 1);
            SetBackdropAlpha(startValue + (endValue - startValue) * t);
            await GameTask.NextFrame();
        }
    }

    private void SetBackdropAlpha(float alpha)
    {
        if (bg0?.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(alpha);
    }

    public void TouchOK() { }

    public void TouchX2() { }
}
