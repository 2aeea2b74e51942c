using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

// The older root's start-up and advertisement timing. Nothing calls them: the root object runs
// the live start-up. Each wait ends with this component, so a left-over call never outlives it.
public partial class AppManager
{
    /// <summary>How long the older start-up waits for the first app-open advertisement's phase to end.</summary>
    public const int AppOpenWaitMs = 20000;
    public const int BannerRetryMs = 1000;
    public const int AppOpenRetryMs = 2000;
    public const int AppOpenTries = 3;

    private int AppOpenADReTry;

    /// <summary>Waits for the two analytics kits (never reported here), then at most 20 s for the app-open phase, then does nothing more.</summary>
    public async Task nextInit()
    {
        var stop = DestroyCancellationToken;
        await GameTask.WaitUntil(() => GlobalState.TenjinInit == TenjinInit.Init, stop);
        await GameTask.WaitUntil(() => GlobalState.FireBaseInit == FireBaseInit.Init, stop);
        await GameTask.WithTimeout(GameTask.WaitUntil(() => GlobalState.appOpenADState == AppOpenADState.Inited, stop), AppOpenWaitMs);
    }

    /// <summary>Once the ad networks are up and the home screen shows, tries the banner every second until one shows.</summary>
    public async Task YNShowBottomAD()
    {
        var stop = DestroyCancellationToken;
        await GameTask.WaitUntil(() => GlobalState.ADState == ADState.Inited, stop);
        await GameTask.WaitUntil(() => GlobalState.gameState == GameState.HOME, stop);
        while (QuonAdsManager.ShowBannerAd() == null) await GameTask.Delay(BannerRetryMs, cancellation: stop);
        LogManager.Log("[AD] 广告显示横幅函数成功调用");
    }

    /// <summary>Once the ad networks are up, the app-open advertisement: three tries 2 s apart, the phase ending in every outcome.</summary>
    public async Task ShowAppOpenAD()
    {
        var stop = DestroyCancellationToken;
        await GameTask.WaitUntil(() => GlobalState.ADState == ADState.Inited, stop);
        while (true)
        {
            var asked = false;
            // A "no ad" answer arrives before the call returns; that is a failed try, handled below.
            asked = QuonAdsManager.ShowAppOpenAd(() =>
            {
                GlobalState.appOpenADState = AppOpenADState.Inited;
                GlobalState.ADShow = ADShow.NoADShow;
            }, _ =>
            {
                if (asked) GlobalState.appOpenADState = AppOpenADState.Inited;
            });
            if (asked) return;
            GlobalState.ADShow = ADShow.NoADShow;
            AppOpenADReTry++;
            LogManager.Log(string.Format("重试次数::{0}", AppOpenADReTry));
            if (AppOpenADReTry >= AppOpenTries)
            {
                GlobalState.appOpenADState = AppOpenADState.Inited;
                return;
            }
            await GameTask.Delay(AppOpenRetryMs, cancellation: stop);
        }
    }

    /// <summary>Failed app-open tries so far.</summary>
    internal int AppOpenTriesMade => AppOpenADReTry;
}
