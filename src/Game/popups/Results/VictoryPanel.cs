using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Results;

/// <summary>
/// The panel that ends a won level: it asks the server for the clearance reward (which also
/// moves the pass level on), reveals title, stars, the progress towards the next big reward and
/// the coins and diamonds in one timed sequence, offers the multiplied reward behind a rewarded
/// advertisement, and its next button returns to "Home". A scene object of the game screen,
/// hidden until the board hands the win over.
/// </summary>
public sealed partial class VictoryPanel : PanelBase
{
    /// <summary>Width of the big-reward progress bar; the mask covers what is not reached yet.</summary>
    public const float ProgressWidth = 242;
    /// <summary>Pass level from which an interstitial comes with the reveal.</summary>
    public const int InterstitialFromLevel = 5;
    /// <summary>Pass level above which no big reward is left.</summary>
    public const int LastBigRewardLevel = 180;

    public SceneObject? V1, Texiao;
    public PetGraphic? pet;
    public bool isX2AD;
    public int txtCoinReward;
    public int txtDiamondReward;
    public SceneObject? V1Star1, V1Star2, V1Star3, V1StarBack, V1Light, V1Pet, titleV1, bigRewardCoin;
    public Image? imgBigReward, imgBigRewardBG;
    public RawImage? Eff_HD_V1;
    public Image? imgBigRewardState, iconBigRewardState, imgBigRewardProgressMask;
    public Text? txtBigRewardProgress;
    public SceneObject? reward;
    public Text? txtReward;
    public SceneObject? rewardDiamond;
    public Text? txtRewardDiamond;
    public Button? btnX3;
    public Image? EffX3;
    public Button? btnNext;
    public Image? iconBtnNext;
    public PetGraphic? Jelly;
    public SceneObject? V2, titleV2;
    public Image? imgUnlockReward, iconUnlockReward;
    public Sprite? effUnlockRewardspr;
    public Button? btnKeep;
    public Image? EffKeep;
    public Button? btnLose;
    public Text? txtLose;
    public Image? iconBtnLose;
    public Action? OKCB;
    public bool canUnlockReward;
    public bool isNoMoreBigReward;
    public ShopItemObject? rewardItem;
    public bool wooON;

    // The static labels the panel paints from the string table.
    public Text? txtTitleV1, txtBtnX3, txtBtnNext, txtBigRewardLabel;

    private Sequence? _reveal;
    private Tween? _glow;
    private bool _x3Busy;
    private bool _leaving;

    /// <summary>Whether the clearance reward has been shown (its reveal started).</summary>
    public bool IsRevealed { get; private set; }

    public override void Init()
    {
        btnNext?.OnClick.AddListener(Hide);
        btnLose?.OnClick.AddListener(Hide);
        btnX3?.OnClick.AddListener(RewardX3);
        btnKeep?.OnClick.AddListener(UnlockBigReward);
        EvtSvc.AddListener(EvtID.ChangeLanguage, UpdateTxt);
        UpdateTxt();
    }

    public override void Outit()
    {
        btnNext?.OnClick.RemoveAllListeners();
        btnLose?.OnClick.RemoveAllListeners();
        btnX3?.OnClick.RemoveAllListeners();
        btnKeep?.OnClick.RemoveAllListeners();
        EvtSvc.RemoveListener(EvtID.ChangeLanguage, UpdateTxt);
    }

    protected override void OnDestroy() => _reveal?.Kill();

    public void UpdateTxt()
    {
        if (txtTitleV1 != null) txtTitleV1.Content = I18N.Instance.GetString(ResultTexts.Title);
        if (txtBtnX3 != null) txtBtnX3.Content = I18N.Instance.GetString(ResultTexts.Multiply);
        if (txtBtnNext != null) txtBtnNext.Content = I18N.Instance.GetString(ResultTexts.Next);
        if (txtBigRewardLabel != null) txtBigRewardLabel.Content = I18N.Instance.GetString(ResultTexts.NextPrize);
        if (txtLose != null && string.IsNullOrEmpty(txtLose.Content)) txtLose.Content = I18N.Instance.GetString(ResultTexts.Close);
    }

    /// <summary>Opens the panel and asks for the clearance reward. <paramref name="RewardCount"/> (the board's local reward) is not shown: the amounts are the server's.</summary>
    public void Show(int RewardCount, Action? OK_CB)
    {
        OKCB = OK_CB;
        base.Show();
        PopupPet.Show(pet);
        var level = PassLevel;
        canUnlockReward = (level - 1) % 10 == 9 && level - 1 > 0;
        isNoMoreBigReward = level > LastBigRewardLevel;
        MusicMgr.GetInstance().PauseBKMusic();
        SoundControl.Instance?.AudMusic?.Pause();
        GUIManager.Existing?.PlayWinningSound();
        LogManager.Log(string.Format("level::{0}", level - 1));
        LogManager.Log(string.Format("canUnlockReward::{0}", canUnlockReward));
        LogManager.Log(string.Format("isNoMoreBigReward::{0}", isNoMoreBigReward));
        foreach (var part in new[]
                 {
                     V1, V2, V1Star1, V1Star2, V1Star3, V1StarBack, V1Light, titleV1, imgBigReward?.SceneObject, reward, rewardDiamond,
                     btnX3?.SceneObject, btnNext?.SceneObject, imgBigRewardBG?.SceneObject, Jelly?.SceneObject, titleV2,
                     imgUnlockReward?.SceneObject, btnKeep?.SceneObject, btnLose?.SceneObject, iconUnlockReward?.SceneObject,
                 })
            part?.SetActive(false);
        FullCirclePanel.instance.isShow = true;
        if (isNoMoreBigReward) LogManager.Log("没奖励啦");
        NetManager.ReqClearanceReward((coin, diamond) =>
        {
            FullCirclePanel.instance.isShow = false;
            V1Show(RewardCount, coin, diamond);
        }, () =>
        {
            FullCirclePanel.instance.isShow = false;
            GlobalUI.instance.ShowNetError(I18N.Instance.GetString(2009), null, null);
            // Mended: after a refusal the panel had no way out; the next button comes in (its group first).
            if (IsRevealed) return;
            V1?.SetActive(true);
            CharaTween.ShowFade(btnNext?.SceneObject, 0.5f);
        });
    }

    /// <summary>Leaves for "Home": the music again unless muted, the caller's callback, then the scene change. Once.</summary>
    public override void Hide()
    {
        if (_leaving) return;
        _leaving = true;
        LogManager.Log("进Hide");
        if (SoundControl.Instance is { isMusic: 0 } sound) sound.AudMusic?.Play();
        TweenRecipeKit.Call(OKCB);
        SceneChanger.ChangeScene(GameRoot.HomeScene);
    }

    /// <summary>The profile's pass level now (after the clearance, already the next level).</summary>
    private static int PassLevel => UserDataManager.instance?._passLevel() ?? GameRoot.Instance?.userManager?.passLevel ?? 0;

    /// <summary>The glow behind the stars: it fades up at 0 and down at 1; a fade starts only when none runs.</summary>
    protected override void Update()
    {
        if (V1StarBack?.GetComponent<Image>() is { } glow) StarFlash(glow);
    }

    // Mended: a new fade was started every frame the alpha sat at an end.
    public void StarFlash(Image value) => _glow = SkovTween.StarFlash(value, _glow);
}
