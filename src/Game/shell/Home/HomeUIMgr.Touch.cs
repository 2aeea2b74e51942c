using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

// The buttons: the play sequence, and the openers of the home scene's dialogs.
public partial class HomeUIMgr
{
    // True from a play tap that asks the server until that request's outcome.
    private bool _entering;

    /// <summary>True while a play tap waits for the server's answer.</summary>
    public bool IsEntering => _entering;

    /// <summary>
    /// Play: without enough energy the energy tip, whose button leads to the shop; otherwise the
    /// busy overlay, the server spends the energy, and the board opens. Mended: a second tap
    /// before the answer (two taps in one frame) did it all twice; it is ignored now, and every
    /// outcome ends the wait.
    /// </summary>
    public void TouchPlay()
    {
        if (_entering) return;
        PlayClick();
        var energy = Profile?.phyNum ?? 0;
        var cost = LessPhysical;
        LogManager.Log(string.Format("现在有体力={0}", energy));
        LogManager.Log(string.Format("消耗的体力={0}", cost));
        if (energy < cost && GameRoot.Instance is not { isTest: true })
        {
            GlobalUI.instance.ShowPhyTips(I18N.Instance.GetString(PhyTipsText), TouchShop, null);
            return;
        }
        SetEntering(true);
        FullCirclePanel.instance.isShow = true;
        // A lost reply keeps the overlay up under the retry dialog; the retry ends in one of these.
        NetManager.GetphysicalStrength(Entered, EntranceRefused);
    }

    private void Entered()
    {
        SetEntering(false);
        FullCirclePanel.instance.isShow = false;
        NetManager.NetPhyStrengthRecovery();
        LogManager.Log(string.Format("即将前往的关卡{0}", Profile?.passLevel ?? 0));
        SceneChanger.ChangeScene(GameRoot.GameScene);
    }

    /// <summary>Refused (the server client has shown its message): the player stays, and play works again.</summary>
    private void EntranceRefused()
    {
        SetEntering(false);
        FullCirclePanel.instance.isShow = false;
    }

    private void SetEntering(bool entering)
    {
        _entering = entering;
        if (btnPlay.IsAlive()) btnPlay!.Interactable = !entering;
    }

    /// <summary>The settings dialog, in its at-home form.</summary>
    public void TouchSetting()
    {
        PlayClick();
        // Built once, hidden, under the dialogs' layer; in "Home" it shows the like button.
        if (!SettingPopup.IsAlive())
            SettingPopup = SettingTemplates.BuildSettingPopup(GlobalUI.FindParent(GlobalUI.DialogParent).Transform);
        SettingPopup!.OpenSettingPopup();
    }

    /// <summary>The lucky wheel; also the "spin" deep link's and the gift page's way there.</summary>
    public void TouchSpin()
    {
        PlayClick();
        SpinPopup.Open();
    }

    public void TouchTask()
    {
        PlayClick();
        TaskPopup.Open();
    }

    /// <summary>The account dialog; also the "account" deep link's and the gift page's way there.</summary>
    public void TouchLogin()
    {
        PlayClick();
        LoginPopup.Show();
    }

    public void TouchChest()
    {
        PlayClick();
        ChestPopup.Open();
    }

    /// <summary>The shop: its button, the three top bars and the energy tip's button lead here.</summary>
    public void TouchShop()
    {
        PlayClick();
        ShopPopup.Open();
    }

    /// <summary>The sign-in calendar.</summary>
    public void TouchSign()
    {
        PlayClick();
        SignPopup.Open();
    }

    /// <summary>The skin shop.</summary>
    public void TouchChangeSkin()
    {
        PlayClick();
        ShopPanel2.Open();
    }

    /// <summary>The gift-card page, with the profile's progress towards it.</summary>
    public void OpenGiftCardPopup()
    {
        PlayClick();
        // The home screen shows the gift button, so a tap opens the page rather than nothing.
        GiftCardPopup.Open(Profile?.activationInfo);
    }

    /// <summary>The game's web store page.</summary>
    public void TouchShare()
    {
        PlayClick();
        LogManager.Log("包名" + App.Identifier);
        App.OpenUrl(Configs.URL_StorePage + App.Identifier);
    }

    public void GoToGaming()
    {
    }

    public void OpenUniWebPopup(string url)
    {
    }

    private static void PlayClick() => SoundControl.Instance?.PlayClick();

    /// <summary>A button whose dialog is not part of the game yet: the tap is heard and logged, nothing opens.</summary>
}
