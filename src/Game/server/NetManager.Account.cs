namespace Tamblewick.Game;

public partial class NetManager
{
    /// <summary>
    /// Signs the device in to a Google (2) or Apple (3) account. Code 1: <paramref name="succ"/>
    /// (the start-up that follows fetches the profile anew); a refusal: the server's message,
    /// whose OK runs <paramref name="fail"/>; a lost reply: the network-error dialog, whose OK sends
    /// it again and whose close runs <paramref name="fail"/>.
    /// </summary>
    public void Login(RepLoginBodyInfo repLoginBodyInfo, Action<object?>? succ, Action? fail)
    {
        // Only the fields that have values go: an empty token is no token.
        var param = new Dictionary<string, object>
        {
            ["device"] = GameRoot.Instance?.GetDevice() ?? "",
            ["accountType"] = repLoginBodyInfo.accountType,
        };
        void AddIfSet(string key, string? value)
        {
            if (!string.IsNullOrEmpty(value)) param[key] = value;
        }
        AddIfSet("account", repLoginBodyInfo.account);
        AddIfSet("avatar", repLoginBodyInfo.avatar);
        AddIfSet("mail", repLoginBodyInfo.mail);
        AddIfSet("name", repLoginBodyInfo.name);
        AddIfSet("idToken", repLoginBodyInfo.IdToken);
        // The account's fields are personal and the id token a credential: only the kind is logged.
        LogManager.Log_Detail($"[Login] param accountType::{repLoginBodyInfo.accountType}");
        TulvNetworking.Post(URL + "/drovik/user/login", param, response =>
        {
            LogReply("[Login] code::{0} message::{1} data::{2}", response);
            if (response.code == 1)
            {
                // The device's player may have changed: the next start-up authenticates afresh.
                DropLogin();
                TweenRecipeKit.Call(succ, null);
            }
            else
            {
                ShowRefusal(response, fail);
            }
        // Mended: the retry dialog came back without end and held the player in an optional
        // action; its close button now gives up and reports the failure.
        }, _ => ShowRetry(() => Login(repLoginBodyInfo, succ, fail), giveUp: fail));
    }

    /// <summary>Deletes the player's account. Code 1: <paramref name="succ"/>; otherwise <paramref name="fail"/>, then the server's message.</summary>
    public void NetReqCancellate(Action<object?>? succ, Action? fail)
    {
        var param = new Dictionary<string, object> { ["device"] = GameRoot.Instance?.GetDevice() ?? "" };
        TulvNetworking.Post(URL + "/drovik/user/cancellation", param, response =>
        {
            LogReply("[NetReqCancellate2] result: code::{0} message::{1} data::{2}", response);
            if (response.code == 1)
            {
                // The closed account's token is dead; the next start-up comes as a fresh guest.
                DropLogin();
                TweenRecipeKit.Call(succ, null);
                return;
            }
            TweenRecipeKit.Call(fail);
            ShowRefusal(response);
        }, _ => ShowRetry(() => NetReqCancellate(succ, fail)));
    }
}
