using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Root;

public partial class GameRoot
{
    /// <summary>The scene the start-up hands over to once the server has the player.</summary>
    public const string HomeScene = "Home";

    private bool _initStarted;
    private bool _serverStartupRunning;

    /// <summary>
    /// The start-up after the privacy gate, once per run: the long-lived services, then the
    /// server start-up. Nothing here runs before the player has agreed to the privacy policy.
    /// </summary>
    public void Init()
    {
        if (_initStarted) return;
        _initStarted = true;
        TimeManager.Instance?.Init();
        if (TimeManager.Instance is { } clock) clock.EnergyRecoveryRequest = NetManager.NetPhyStrengthRecovery;
        GlobalState.InLoadingpopup = InLoadingPopup.InPopup;
        startGameLoadCount = 0;
        uiState = UIState.Loading;
        androidManager = new AndroidManager();
        androidManager.Init();
        netManager?.init();
        iosManager = new iOSDevice();
        userManager?.Init();
        nextInit();
    }

    /// <summary>
    /// The server start-up: authenticate the device, then the start-up reads, then hand over to
    /// <see cref="HomeScene"/>. Runs again after a sign-in or an account cancellation; one at a time.
    /// </summary>
    public void nextInit()
    {
        if (_serverStartupRunning)
        {
            LogManager.LogWarning("[Root] A server start-up is already under way.");
            return;
        }
        _serverStartupRunning = true;
        GlobalState.InLoadingpopup = InLoadingPopup.InPopup;
        NetManager.AuthDevice(() => AfterAuthentication().Forget("[Root] Server start-up"));
    }

    /// <summary>
    /// The start-up reads go out together; each success counts. When both have counted and no
    /// update notice holds the gate, the home scene replaces the start-up's screens.
    /// </summary>
    private async Task AfterAuthentication()
    {
        var counted = 0;
        netManager?.GetWebBgf(() => counted++);
        netManager?.GetActivationInfo(_ => counted++);
        await GameTask.WaitUntil(() => !this.IsAlive() || (counted >= 2 && startGameLoadCount >= 0));
        if (!this.IsAlive()) return;
        _serverStartupRunning = false;
        if (EngineContext.RequireCurrent().Scenes.IsRegistered(HomeScene)) SceneChanger.ChangeScene(HomeScene);
    }

    /// <summary>
    /// Hands the install referrer to the server once a token exists; the wait also ends when the
    /// app quits. The text comes from the platform (on the desktop: an optional launch argument).
    /// </summary>
    public void DelayReqInstallReferrer(string callbackData) => SendReferrerWhenSignedIn(callbackData).Forget("[Root] Install referrer");

    private async Task SendReferrerWhenSignedIn(string callbackData)
    {
        LogManager.Log_Detail("[test] GameRoot->InitInstallReferrer 3");
        await GameTask.WaitUntil(() => userManager?.Token != null || App.Services.IsQuitting || !this.IsAlive());
        if (userManager?.Token == null || !this.IsAlive()) return;
        LogManager.Log_Detail("[test] GameRoot->InitInstallReferrer 4");
        netManager?.ReqInstallReferrerAsync2(callbackData);
        LogManager.Log_Detail("[test] GameRoot->InitInstallReferrer 5");
    }
}
