using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>The dropdown settings dialog with a button that asks before leaving the level.</summary>
public sealed class SettingLangPopup : SettingDropdownPopup
{
    public Button? btnHome;

    protected override Button? OwnButton => btnHome;
    protected override int OwnButtonText => SettingTexts.Home;
    protected override float[] RevealOffsets => [0.05f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f];

    protected override void TouchOwnButton() => TouchHome();

    public void TouchHome()
    {
        PlayClick();
        BackHomePopup?.OpenPopup();
    }
}
