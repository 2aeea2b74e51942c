using Tamblewick.Engine;

namespace Tamblewick.Game;

public partial class NetManager
{
    /// <summary>"-1" until the server has taken this installation's referrer.</summary>
    internal const string ReferrerNotSent = "-1";

    /// <summary>
    /// Reports the install referrer once per installation. Only a reply that took it (code 1)
    /// or already had it (code 2) marks it sent; any other reply leaves it to be sent again.
    /// </summary>
    public void ReqInstallReferrerAsync2(string callbackData)
    {
        var sent = Prefs.GetString(Configs.Store_InstallReferrerIsFirst, ReferrerNotSent);
        LogManager.Log_Detail("[test] GameRoot->InitInstallReferrer 7");
        if (sent != ReferrerNotSent) return;
        var url = URL + "/drovik/invite/callback";
        LogManager.Log_Detail($" [ReqInstallReferrerAsync2] invite url:{url},param:{callbackData}");
        TulvNetworking.Post(url, new Dictionary<string, object> { ["callbackData"] = callbackData }, response =>
        {
            LogReply("[ReqInstallReferrerAsync2] invite result: code::{0} message::{1} data::{2}", response);
            // Mended: a refusal of any other kind no longer marks the referrer as sent.
            if (response.code is 1 or 2)
            {
                Prefs.SetString(Configs.Store_InstallReferrerIsFirst, "1");
                Prefs.Save();
            }
            LogManager.Log(response.code switch
            {
                1 => "[ReqInstallReferrerAsync2] invite success1!!",
                2 => "[ReqInstallReferrerAsync2] invite Fail!!",
                _ => $"[ReqInstallReferrerAsync2] code::{response.code} message::{response.message}",
            });
        }, _ => ShowRetry(() => ReqInstallReferrerAsync2(callbackData)));
    }
}
