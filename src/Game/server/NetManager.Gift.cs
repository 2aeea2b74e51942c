namespace Tamblewick.Game;

public partial class NetManager
{
    /// <summary>
    /// Progress towards the gift-card page, stored in the profile and handed to <paramref name="succ"/>.
    /// A refusal's OK asks again, so a start-up step is never left uncounted.
    /// </summary>
    public void GetActivationInfo(Action<ActivationInfo>? succ)
    {
        TulvNetworking.Post(URL + "/drovik/user/activationInfo", null, response =>
        {
            LogReply("[GetActivationInfo] result: code::{0} message::{1} data::{2}", response);
            void Again() => GetActivationInfo(succ);
            if (!response.isValid || response.code != 1)
            {
                ShowRefusal(response, Again);
                return;
            }
            if (!TryRead(() => ReadWhole<ActivationInfo>(response), "[GetActivationInfo]", out var info) || info == null)
            {
                LogManager.LogError("[GetActivationInfo error] The activationInfo is null!");
                ShowRefusal(response, Again);
                return;
            }
            if (Profile is { } profile) profile.activationInfo = info;
            TweenRecipeKit.Call(succ, info);
        }, _ => ShowRetry(() => GetActivationInfo(succ)));
    }

    /// <summary>
    /// The gift page's picture and kind. Both buttons of its dialogs ask again, so a start-up
    /// step is never abandoned.
    /// </summary>
    public void GetWebBgf(Action? succ)
    {
        TulvNetworking.Post(URL + "/drovik/user/getWebgf", null, response =>
        {
            LogReply("[GetWebBgf ] result: code::{0} message::{1} data::{2}", response);
            void Again() => GetWebBgf(succ);
            if (!response.isValid || response.code != 1 || !TryRead(() => ReadGift(response), "[GetWebBgf]", out var gift))
            {
                ShowRefusal(response, Again);
                return;
            }
            if (Profile is { } profile)
            {
                if (gift is { } g)
                {
                    profile.isActivation = g.isActivation;
                    profile.activationGifUrl = g.imgUrl;
                    profile.webViewType = g.webViewType;
                    profile.YNGif = true;
                }
                else
                {
                    profile.isActivation = false;
                    profile.YNGif = false;
                }
            }
            TweenRecipeKit.Call(succ);
        }, _ => GlobalUI.instance.ShowTips(I18N.Instance.GetString(NetErrorText), () => GetWebBgf(succ), null));
    }

    /// <summary>
    /// The gift's web page, which the server's settings hold: <paramref name="successCall"/> gets
    /// its https address. A refusal shows the server's message; a lost or timed-out request (the
    /// request layer gives up after <see cref="TulvNetworking.TimeOut"/> seconds) offers it again,
    /// and that dialog's close gives up. Either way <paramref name="failCall"/> ends the caller's wait.
    /// </summary>
    public void GetWeb(Action<string>? successCall, Action? failCall = null)
    {
        TulvNetworking.Post(URL + "/drovik/user/getWeb", null, response =>
        {
            LogReply("[GetWeb] result: code::{0} message::{1} data::{2}", response);
            if (!response.isValid || response.code != 1 || !TryRead(() => response.data.SafeValueOf<string>("url"), "[GetWeb]", out var url)
                || !IsHttps(url))
            {
                ShowRefusal(response, failCall);
                return;
            }
            TweenRecipeKit.Call(successCall, url!);
        }, _ => ShowRetry(() => GetWeb(successCall, failCall), NoMessageText, failCall));
    }

    /// <summary>Only an absolute https address is opened; anything else from the wire is a refusal.</summary>
    private static bool IsHttps(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    private readonly record struct WebGift(bool isActivation, string? imgUrl, int webViewType);

    private static WebGift? ReadGift(TulvResponse response)
    {
        var gift = response.data.SafeDeserializeOf<Dictionary<string, System.Text.Json.JsonElement>>("webGift");
        if (gift == null) return null;
        return new WebGift(gift.SafeValueOf<bool>("isActivation"), gift.SafeValueOf<string>("imgUrl"), gift.SafeValueOf<int>("webViewType"));
    }
}
