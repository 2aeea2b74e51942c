using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Root;

/// <summary>
/// The start-up after the privacy gate: the long-lived services, the first app-open ad, the
/// loading screen, device authentication and the eight profile reads, each success counted on
/// the loading bar, which hands over to <see cref="HomeScene"/>. Beside it: the banner decision
/// on every ad change, the ad on returning to the app, and the install referrer.
/// </summary>
public partial class GameRoot
{
    /// <summary>The scene the loading bar hands over to.</summary>
    public const string HomeScene = "Home";

    /// <summary>The board's scene, which the home screen's play button loads.</summary>
    public const string GameScene = "Game";

    /// <summary>How long the first app-open phase waits for the ad networks before it gives up.</summary>
    internal const int AdNetworksWaitMs = 6000;
    internal const int AppOpenTries = 3;
    internal const int AppOpenRetryMs = 2000;
    /// <summary>The longest the start-up waits for the first app-open ad to end.</summary>
    internal const int AppOpenBackstopMs = 30_000;
    internal const int BannerFirstRetryMs = 1000;
    internal const int BannerMaxRetryMs = 30_000;
    /// <summary>After this many failed banner tries the decision says so once, and goes on trying.</summary>
    internal const int BannerQuietAfterTries = 12;

    private bool _initStarted;
    private bool _serverStartupRunning;
    private CancellationTokenSource? _bannerDecision;

    /// <summary>True from the start of a server start-up until its last step has counted.</summary>
    public bool IsServerStartupRunning => _serverStartupRunning;

    /// <summary>
    /// The first start-up chain, once per run: the long-lived services, the ad networks and the
    /// first app-open ad, then (0.7 s later) the loading scene over the first one and the server
    /// start-up. Nothing here runs before the player has agreed to the privacy policy.
    /// </summary>
    public void Init()
    {
        if (_initStarted) return;
        _initStarted = true;
        TimeManager.Instance?.Init();
        if (TimeManager.Instance is { } clock) clock.EnergyRecoveryRequest = NetManager.NetPhyStrengthRecovery;
        GlobalState.InLoadingpopup = InLoadingPopup.InPopup;
        // Links from the launch or while running are held back until the device is authenticated.
        DeeplinkManager.Instance.Init();
        startGameLoadCount = 0;
        uiState = UIState.Loading;
        androidManager = new AndroidManager();
        androidManager.Init();
        netManager?.init();
        iosManager = new iOSDevice();
        userManager?.Init();
        redPointMgr?.Init();
        // The networks start only now, after the privacy gate; their Init refuses before consent.
        var ads = QuonAdsManager.Instance ?? new SceneObject("QuonAdsManager").AddComponent<QuonAdsManager>();
        ads.Init();
        AddEvent();
        ShowAppopenAD().Forget("[Root] First app-open ad");
        AddLoadingThenStart().Forget("[Root] Start-up");
    }

    private async Task AddLoadingThenStart()
    {
        await GameTask.Delay(200);
        await GameTask.Delay(500);
        if (!this.IsAlive()) return;
        // The bar resets the step counter when it is shown, before the first count below.
        await Scenes.LoadSceneAsync(LoadingScene.Name, additive: true);
        if (this.IsAlive()) nextInit();
    }

    /// <summary>
    /// The server start-up: authenticate the device, then the eight profile reads and the ad
    /// wait; 11 steps in all, counted for this run only. One runs at a time; it runs again after
    /// a sign-in or an account cancellation (<see cref="RunStartupAgain"/>).
    /// </summary>
    public void nextInit()
    {
        if (_serverStartupRunning)
        {
            LogManager.LogWarning("[Root] A server start-up is already under way.");
            return;
        }
        _serverStartupRunning = true;
        var run = LoadingFillBar.BeginRun();
        Step(run, "[test] ReqIndex 1 ");
        GlobalState.InLoadingpopup = InLoadingPopup.InPopup;
        NetManager.AuthDevice(() => AfterAuthentication(run).Forget("[Root] Server start-up"));
    }

    /// <summary>
    /// The continuation of device authentication: the eight reads go out together, each success
    /// counting (a refusal's OK and a transport failure's retry send it again, so it counts
    /// later); then the wait for the first app-open ad and the ad networks counts the last step.
    /// </summary>
    private async Task AfterAuthentication(int run)
    {
        try
        {
            if (!this.IsAlive()) return;
            Step(run, null);
            var net = netManager;
            net?.GetLuckyDrawInfo(_ => Step(run, "[test] ReqIndex 2 "));
            NetManager.GetTaskInfo(_ => Step(run, "[test] ReqIndex 3 "));
            net?.GetWebBgf(() => Step(run, "[test] ReqIndex 4 "));
            net?.GetActivationInfo(_ => Step(run, "[test] ReqIndex 5 "));
            NetManager.GetStoreInfo(_ => Step(run, "[test] ReqIndex 6 "), null);
            NetManager.GetBoxCoolingTime(_ => Step(run, "[test] ReqIndex 7 "));
            net?.GetPropsNum(_ => Step(run, "[test] ReqIndex 8 "), null).Forget("[Root] Prop counts");
            NetManager.GetRoleList(() => Step(run, "[test] ReqIndex 9 "), null);
            // A link held back since launch opens now; its route waits for the home screen itself.
            DeeplinkManager.Instance.SetActive();

            // Mended: this wait had no limit, so an app-open ad that never ended held the start for ever.
            if (!await WaitAtMost(() => GlobalState.appOpenADState == AppOpenADState.Inited, AppOpenBackstopMs))
                Log.Warning($"[Root] The first app-open ad did not end within {AppOpenBackstopMs / 1000} s; the start goes on.");
            await WaitAtMost(() => GlobalState.ADState == ADState.Inited, AdNetworksWaitMs);
            // An update notice holds the gate until the player has answered it.
            await GameTask.WaitUntil(() => !this.IsAlive() || startGameLoadCount >= 0);
            if (this.IsAlive()) Step(run, "[test] ReqIndex 10 ");
        }
        finally
        {
            _serverStartupRunning = false;
        }
    }

    /// <summary>Counts one start-up step of <paramref name="run"/> (ignored after a newer run began) and writes its log.</summary>
    private static void Step(int run, string? log)
    {
        if (LoadingFillBar.Count(run) && log != null) LogManager.Log_Detail(log);
    }

    /// <summary>
    /// After a sign-in or an account cancellation: forgets the selected skin, shows a fresh
    /// loading screen as the only scene and runs the server start-up again once the one before
    /// has ended. Its late counts are ignored; the new bar starts from 0.
    /// </summary>
    public void RunStartupAgain() => RunStartupAgainAsync().Forget("[Root] Start-up again");

    /// <summary><see cref="RunStartupAgain"/>, ending once the loading screen is up and the new start-up has begun.</summary>
    public async Task RunStartupAgainAsync()
    {
        // Mended: only the stored skin was forgotten, so the next account wore the previous
        // one's head skin and, until a restart, its selected skin.
        if (userManager != null) userManager.ResetSkins();
        else Prefs.DeleteKey(UserManager.PlayerSkinKey);
        await Scenes.LoadSceneAsync(LoadingScene.Name);
        await GameTask.WaitUntil(() => !this.IsAlive() || !_serverStartupRunning);
        if (this.IsAlive()) nextInit();
    }

    /// <summary>The root's two event-bus listeners, for the app's life.</summary>
    public void AddEvent()
    {
        EvtSvc.AddListener(EvtID.ADChange, OnADChange);
    }

    private void OnADChange() => YNShowBottomAD().Forget("[AD] Banner decision");

    /// <summary>
    /// The first app-open ad, once per run: when the ad networks are ready, up to three tries 2 s
    /// apart; the phase then ends (<c>appOpenADState</c> = <c>Inited</c>) in every outcome.
    /// </summary>
    public async Task ShowAppopenAD()
    {
        // Mended: without a limit, networks that never reported held this phase (and the start) for ever.
        if (!await WaitAtMost(() => GlobalState.ADState == ADState.Inited, AdNetworksWaitMs))
        {
            Log.Warning($"[AD] The ad networks did not report within {AdNetworksWaitMs / 1000} s; no app-open ad at start-up.");
            GlobalState.appOpenADState = AppOpenADState.Inited;
            return;
        }
        if (!this.IsAlive()) return;
        if (userManager?.isNoAds == true)
        {
            LogManager.Log("不显示开屏广告");
            GlobalState.appOpenADState = AppOpenADState.Inited;
            return;
        }
        while (true)
        {
            var asked = false;
            // The facade reports "no ad" to the failure callback before it returns; that answer
            // is a failed try below, not the end of a shown ad.
            asked = QuonAdsManager.ShowAppOpenAd(() =>
            {
                GlobalState.ADShow = ADShow.NoADShow;
                GlobalState.appOpenADState = AppOpenADState.Inited;
                LogManager.Log(string.Format("appOpenADState::{0}", GlobalState.appOpenADState));
            }, _ =>
            {
                if (!asked) return;
                GlobalState.ADShow = ADShow.NoADShow;
                GlobalState.appOpenADState = AppOpenADState.Inited;
            });
            if (asked) return;
            GlobalState.ADShow = ADShow.NoADShow;
            await GameTask.Delay(AppOpenRetryMs);
            if (!this.IsAlive()) return;
            AppOpenAdRetry++;
            LogManager.Log(string.Format("开屏广告重试次数：{0}", AppOpenAdRetry));
            if (AppOpenAdRetry < AppOpenTries) continue;
            GlobalState.appOpenADState = AppOpenADState.Inited;
            LogManager.Log(string.Format("重试了{0}次,现在直接将state设置为{1}", AppOpenAdRetry, GlobalState.appOpenADState));
            return;
        }
    }

    /// <summary>
    /// The banner decision, on every ad change once the home screen is up: hidden for a player
    /// with no ads, else shown. A new decision cancels the one running; each try looks at the
    /// no-ads flag again, and a failed try waits twice as long as the one before (up to 30 s),
    /// with no limit on the tries; the next ad change decides again.
    /// </summary>
    public async Task YNShowBottomAD()
    {
        _bannerDecision?.Cancel();
        _bannerDecision?.Dispose();
        var decision = _bannerDecision = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        var stop = decision.Token;
        LogManager.Log_Detail("[AD] 1");
        await GameTask.WaitUntil(() => GlobalState.ADState == ADState.Inited, stop);
        LogManager.Log_Detail("[AD] 2");
        await GameTask.WaitUntil(() => GlobalState.gameState == GameState.HOME, stop);
        LogManager.Log_Detail(string.Format("[AD] 3 {0}", userManager?.isNoAds));
        var wait = BannerFirstRetryMs;
        for (var tries = 1; !stop.IsCancellationRequested; tries++)
        {
            if (userManager?.isNoAds == true)
            {
                LogManager.Log_Detail("[AD] 广告隐藏横幅函数成功调用");
                QuonAdsManager.HideBannerAd();
                return;
            }
            if (QuonAdsManager.ShowBannerAd() != null)
            {
                LogManager.Log_Detail("[AD] 广告显示横幅函数成功调用");
                return;
            }
            // Mended: the tries went on every second, and decisions piled up side by side. They
            // go on without a limit, a capped back-off apart: a network that fills only later
            // in the session still gets its banner shown.
            if (tries == BannerQuietAfterTries) Log.Warning($"[AD] No banner after {tries} tries; trying on every {BannerMaxRetryMs / 1000} s.");
            await GameTask.Delay(wait, cancellation: stop);
            wait = Math.Min(wait * 2, BannerMaxRetryMs);
        }
    }

    /// <summary>
    /// Back from the background (on the desktop: the window restored): an app-open ad, else an
    /// interstitial; nothing during the start-up, after a full-screen ad, or for a player with no ads.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !_initStarted || GlobalState.InLoadingpopup == InLoadingPopup.InPopup) return;
        LogManager.Log("从后台回到前台触发");
        if (GlobalState.ADShow == ADShow.ADShowing || userManager?.isNoAds == true) return;
        QuonAdsManager.ShowAppOpenAd(() => GlobalState.ADShow = ADShow.NoADShow, _ =>
        {
            LogManager.Log("开屏失败弹出插页");
            QuonAdsManager.ShowInterstitialAd(() => GlobalState.ADShow = ADShow.NoADShow, _ => GlobalState.ADShow = ADShow.NoADShow);
        });
    }

    /// <summary>Waits until <paramref name="condition"/> holds, at most <paramref name="milliseconds"/> of game time (or until the root goes); whether it held.</summary>
    private async Task<bool> WaitAtMost(Func<bool> condition, int milliseconds)
    {
        var end = Time.ScaledTime + milliseconds / 1000f;
        await GameTask.WaitUntil(() => condition() || !this.IsAlive() || Time.ScaledTime >= end);
        return condition();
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
