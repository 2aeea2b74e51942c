using Tamblewick.Engine;

namespace Tamblewick.Game;

// The mode-intro panel of a special level: one tip per mode, then the board and its timers.
public sealed partial class GraphicController
{
    public Image? GameModeTipsPanel, Tips;
    public SceneObject? MaskIconObj, TrickyIconObj, PartyIconObj, MoreJellyIconObj;
    public Image? MaskTipsIcon1, TrickyTipsIcon1, PartyTipsIcon1, MoreJellyTipsIcon1;
    public Image? MaskTipsIcon2, TrickyTipsIcon2, PartyTipsIcon2, MoreJellyTipsIcon2;
    public Image? tipBox, Eff_Cloud1, Eff_Cloud2;
    public SceneObject? PartyTimerPoint;
    public SceneObject? GameScreen;

    /// <summary>
    /// Shows the intro of <paramref name="gameTypes"/>; the board and the mode timers start when
    /// it ends. Every step checks that the level was not rebuilt or left meanwhile, so a restart
    /// during the intro drops the old intro's steps.
    /// </summary>
    public void GameModeTips(List<GameType> gameTypes, Action? cb)
    {
        canStart = false;
        GameScreen?.SetActive(false);
        // A restart shows the intro again: the last one's tweens (the light's endless glow among them) end here.
        foreach (var part in IntroParts()) part?.KillTweens();
        foreach (var hidden in IntroParts()) hidden?.SetActive(false);
        SetPartyTimerText();
        PlaceTips(gameTypes);
        var step = Step();
        CharaTween.ShowFade(GameModeTipsPanel?.SceneObject, 0.5f, step(() =>
        {
            SkovTween.FadeOn(Light, 2.8f);
            CharaTween.ShowFade(Tips?.SceneObject, 0.5f);
            foreach (var type in gameTypes)
            {
                switch (type)
                {
                    case GameType.Mask:
                        MaskIconObj?.SetActive(true);
                        TipAnim(MaskTipsIcon1, MaskTipsIcon2, 1, step(() =>
                        {
                            cb?.Invoke();
                            GameScreen?.SetActive(true);
                        }));
                        break;
                    case GameType.Tricksy:
                        TrickyIconObj?.SetActive(true);
                        TipAnim(TrickyTipsIcon1, TrickyTipsIcon2, 1, step(() => ShowBoardAndStart(TrickyReady, cb)));
                        break;
                    case GameType.Party:
                        SetPartyTimerText();
                        PartyIconObj?.SetActive(true);
                        TipAnim(PartyTipsIcon1, PartyTipsIcon2, 1, step(() => PartyIntro(cb, step)));
                        break;
                    case GameType.MoreJelly:
                        MoreJellyIconObj?.SetActive(true);
                        TipAnim(MoreJellyTipsIcon1, MoreJellyTipsIcon2, 1, step(() => ShowBoardAndStart(null, cb)));
                        break;
                }
            }
        }));
    }

    /// <summary>The board shows; a frame later the timers may run, <paramref name="then"/> and <paramref name="cb"/> follow.</summary>
    private void ShowBoardAndStart(Action? then, Action? cb)
    {
        GameScreen?.SetActive(true);
        gpc?.Later(0.01f, () =>
        {
            canStart = true;
            then?.Invoke();
            cb?.Invoke();
        });
    }

    /// <summary>One mode's tip: the first picture slides in, the second is stamped down; the panel fades out after <paramref name="waittime"/> s, then <paramref name="cb"/>.</summary>
    public void TipAnim(Image? TipsIcon1, Image? TipsIcon2, float waittime, Action? cb)
    {
        if (TipsIcon1 != null)
        {
            var y = TipsIcon1.Transform.LocalPosition.Y;
            CharaTween.ShowMoveY(TipsIcon1.SceneObject, y + 100, 0.5f, () => CharaTween.StampDown(TipsIcon2, 0.3f));
        }
        var step = Step();
        gpc?.Later(waittime, () => CharaTween.HideFade(GameModeTipsPanel?.SceneObject, 0.5f, step(() => cb?.Invoke())));
    }

    private void PartyIntro(Action? cb, Func<Action, Action> step)
    {
        if (SoundControl.Instance?.isSound != 1) MusicMgr.GetInstance().PlaySound("ditadita", false);
        CharaTween.ShowMoveX(Eff_Cloud1?.SceneObject, 500, 2);
        CharaTween.ShowMoveX(Eff_Cloud2?.SceneObject, -500, 2);
        CharaTween.ShowSmooth(tipBox?.SceneObject, 0.5f, step(() =>
        {
            if (ObjPartyTimer == null) return;
            // The timer comes in whole and with its number, not as an empty frame cut by the top edge.
            txtPartyTimer?.SceneObject.SetActive(true);
            CharaTween.ShowFade(ObjPartyTimer, 0.5f);
            ObjPartyTimer.Transform.TweenLocalPositionY(ModeHud.PartyTimerEntryY, 1).From().SetEase(Ease.OutBounce).OnComplete(step(() =>
            {
                CharaTween.HideView(tipBox?.SceneObject, 0.5f);
                ObjPartyTimer.Transform.TweenLocalScale(1, 0.5f);
                var point = PartyTimerPoint?.Transform.LocalPosition ?? ObjPartyTimer.Transform.LocalPosition;
                ObjPartyTimer.Transform.TweenLocalPosition(point, 0.5f).OnComplete(step(() =>
                {
                    cb?.Invoke();
                    GameScreen?.SetActive(true);
                    txtPartyTimer?.SceneObject.SetActive(true);
                    canStart = true;
                }));
            }));
        }));
    }

    /// <summary>Each listed mode's tip on its own row, in list order from the top.</summary>
    private void PlaceTips(List<GameType> gameTypes)
    {
        var row = 0;
        foreach (var type in gameTypes.Distinct())
        {
            var (icon, first, second) = type switch
            {
                GameType.Mask => (MaskIconObj, MaskTipsIcon1?.SceneObject, MaskTipsIcon2?.SceneObject),
                GameType.Tricksy => (TrickyIconObj, TrickyTipsIcon1?.SceneObject, TrickyTipsIcon2?.SceneObject),
                GameType.Party => (PartyIconObj, PartyTipsIcon1?.SceneObject, PartyTipsIcon2?.SceneObject),
                GameType.MoreJelly => (MoreJellyIconObj, MoreJellyTipsIcon1?.SceneObject, MoreJellyTipsIcon2?.SceneObject),
                _ => (null, null, null),
            };
            if (icon == null) continue;
            var y = ModeHud.FirstTipRow - row++ * ModeHud.TipRowStep;
            foreach (var (part, dy) in new[] { (icon, 0f), (first, 0f), (second, 70f) })
                if (part?.RectTransform is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { Y = y + dy };
        }
    }

    /// <summary>Wraps intro steps so they do nothing once the level has been rebuilt or left.</summary>
    private Func<Action, Action> Step()
    {
        var build = gpc?.buildVersion ?? 0;
        return action => () =>
        {
            if (this.IsAlive() && (gpc?.buildVersion ?? 0) == build) action();
        };
    }

    private void SetPartyTimerText()
    {
        if (txtPartyTimer != null) txtPartyTimer.Content = ((int)tricksyPartyTime).ToString();
    }

    private IEnumerable<SceneObject?> IntroParts() =>
    [
        txtPartyTimer?.SceneObject, GameModeTipsPanel?.SceneObject, Eff_Cloud1?.SceneObject, Eff_Cloud2?.SceneObject,
        tipBox?.SceneObject, ObjPartyTimer, Tips?.SceneObject, MaskIconObj, TrickyIconObj, PartyIconObj, MoreJellyIconObj,
        MaskTipsIcon1?.SceneObject, TrickyTipsIcon1?.SceneObject, PartyTipsIcon1?.SceneObject, MoreJellyTipsIcon1?.SceneObject,
        MaskTipsIcon2?.SceneObject, TrickyTipsIcon2?.SceneObject, PartyTipsIcon2?.SceneObject, MoreJellyTipsIcon2?.SceneObject, Light,
    ];
}
