using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older.Panels;

/// <summary>
/// The older reward card: a title, the reward's picture and "+" its count, and a quit button
/// that fades the card out, leaves it inactive and runs the caller's callback once.
/// </summary>
public class RewardPanel : PanelBase
{
    public Image? imgReward;
    public Text? txtReward;
    public Button? btnQuit;
    public Action? OKCB;
    public SceneObject? reward;
    public SceneObject? title;
    public Image? eff_btnQuit;
    public Sprite? sprGold;

    private Sequence? _reveal;
    private bool _closing;

    public override void Init()
    {
        _closing = false;
        btnQuit?.OnClick.AddListener(Hide);
    }

    public override void Outit()
    {
    }

    public void Show(RewardType rewardType, int RewardCount, Action? OK_CB)
    {
        base.Show();
        // A card shown again after its fade-out starts opaque.
        TweenRecipeKit.FadeGroup(SceneObject).Alpha = 1;
        if (rewardType == RewardType.Gold && imgReward != null) imgReward.Sprite = sprGold;
        OKCB = OK_CB;
        foreach (var part in new[] { title, reward, btnQuit?.SceneObject, imgReward?.SceneObject }) part?.SetActive(false);
        _reveal?.Kill();
        _reveal = Tweens.Sequence().SetTarget(this)
            .InsertCallback(0.01f, () => CharaTween.ShowFade(title, 0.5f))
            .InsertCallback(0.1f, () => CharaTween.ShowView(imgReward?.SceneObject, 0.5f))
            .InsertCallback(0.2f, () => CharaTween.ShowFade(reward, 0.5f, () => CharaTween.NumToEnd(txtReward, 0.5f, RewardCount, "+")))
            .InsertCallback(0.3f, () => CharaTween.ShowFade(btnQuit?.SceneObject, 0.5f, () => CharaTween.LocalRotateShake(eff_btnQuit?.SceneObject, 15, 0.8f, -1)));
    }

    /// <summary>
    /// Fades the card out, then deactivates it and runs the callback. Mended: the quit button
    /// stayed live while the card faded and a second tap ran the callback again; the first tap unbinds it.
    /// </summary>
    public override void Hide()
    {
        if (_closing) return;
        _closing = true;
        btnQuit?.OnClick.RemoveAllListeners();
        _reveal?.Kill();
        CharaTween.HideFade(SceneObject, 0.5f, () => TweenRecipeKit.Call(OKCB));
    }
}
