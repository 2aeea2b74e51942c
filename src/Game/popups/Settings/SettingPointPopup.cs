using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>The dropdown settings dialog with a "like" button that opens the game's store page.</summary>
public sealed class SettingPointPopup : SettingDropdownPopup
{
    public Button? btnDianzan;

    protected override Button? OwnButton => btnDianzan;
    protected override int OwnButtonText => SettingTexts.Like;
    protected override float[] RevealOffsets => [0.05f, 0.1f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.6f];

    protected override void TouchOwnButton() => TouchDianzan();

    public void TouchHome() => BackHomePopup?.OpenPopup();

    public void TouchDianzan()
    {
        PlayClick();
        StorePage.Open();
    }

    /// <summary>Here the click comes after the switch.</summary>
    public override void TouchVibration()
    {
        SoundControl.Instance?.ChangeaSettingMusic();
        PaintSwitches();
        PlayClick();
    }
}
