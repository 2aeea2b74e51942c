using System.Text.Json;
using System.Text.Json.Nodes;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The game server's API client: one operation per endpoint, each sending through the request
/// layer, reading the reply into the profile and the records, and answering through callbacks.
/// A refused reply shows the server's message; a transport failure offers the same request again.
/// </summary>
public partial class NetManager : Component
{
    /// <summary>Text of the network-error dialog.</summary>
    internal const int NetErrorText = 2009;
    /// <summary>Shown for a refusal that came without a message of its own.</summary>
    internal const int NoMessageText = 2049;

    public Action? reconnectionCallback;

    /// <summary>Nothing sets it; the loading screen's text waits on it.</summary>
    public static bool isAuth;

    /// <summary>The base address: the local-test one while the root's <c>isLocal</c> is on, else the production one.</summary>
    public static string URL => GameRoot.Instance is { isLocal: true } ? Configs.URL_Local : Configs.URL_Online;

    /// <summary>Called once by the root at start-up: a request refused for its login renews it here.</summary>
    public void init() => TulvNetworking.LoginRenewal = RenewLogin;

    /// <summary>0 for a Simplified Chinese system, 1 for Traditional Chinese, 2 for any other language.</summary>
    public static int GetSysLanguage() => LanguageMgr.GetSysLanguage();

    /// <summary>The profile the replies fill.</summary>
    private static UserManager? Profile => GameRoot.Instance?.userManager;

    /// <summary>One log line of a reply: the endpoint's format with code, message and data (no token's value).</summary>
    internal static void LogReply(string format, TulvResponse response) =>
        LogManager.Log(string.Format(format, response.code, response.message, DataForLog(response.data)));

    /// <summary>A reply's data as JSON for the log, every "token" entry's value left out.</summary>
    internal static string DataForLog(IReadOnlyDictionary<string, JsonElement>? data)
    {
        if (data == null) return "null";
        var node = JsonSerializer.SerializeToNode(data);
        HideTokens(node);
        return node?.ToJsonString() ?? "null";
    }

    private static void HideTokens(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var name in obj.Select(p => p.Key).ToList())
                {
                    if (name.Equals("token", StringComparison.OrdinalIgnoreCase)) obj[name] = "";
                    else HideTokens(obj[name]);
                }
                break;
            case JsonArray array:
                foreach (var item in array) HideTokens(item);
                break;
        }
    }

    /// <summary>
    /// The message dialog with the reply's message; its OK runs <paramref name="onOK"/>, its close
    /// <paramref name="onClose"/> (when none is given, <paramref name="onOK"/> as well).
    /// </summary>
    internal static void ShowRefusal(TulvResponse response, Action? onOK = null, Action? onClose = null) =>
        GlobalUI.instance.ShowTips(string.IsNullOrWhiteSpace(response.message) ? I18N.Instance.GetString(NoMessageText) : response.message, onOK, onClose);

    /// <summary>The network-error dialog: both buttons send the request again, unless <paramref name="giveUp"/> is given for the close button.</summary>
    internal static void ShowRetry(Action retry, int textId = NetErrorText, Action? giveUp = null) =>
        GlobalUI.instance.ShowNetError(I18N.Instance.GetString(textId), retry, giveUp);

    /// <summary>
    /// Reads a reply's values; a value of the wrong kind makes the whole reply a refusal, so
    /// nothing half-read is written.
    /// </summary>
    internal static bool TryRead<T>(Func<T> read, string tag, out T value)
    {
        try
        {
            value = read();
            return true;
        }
        catch (ReplyValueException ex)
        {
            LogManager.LogError($"{tag} The reply does not read: {ex.Message}");
            value = default!;
            return false;
        }
    }

    /// <summary>
    /// A read without parameters: the reply is logged, and a reply that is refused, not valid or
    /// does not read shows the refusal dialog, whose OK asks again and whose close runs
    /// <paramref name="giveUp"/> with the reply's message (asks again when there is none), so a start-up step is never
    /// left uncounted; otherwise <paramref name="onRead"/> gets what <paramref name="read"/> made of it.
    /// A transport failure offers the same request again.
    /// </summary>
    internal static void Read<T>(string path, bool get, string logFormat, Func<TulvResponse, T> read, Action<T> onRead, Action again, Action<string?>? giveUp = null)
    {
        void Answer(TulvResponse response)
        {
            LogReply(logFormat, response);
            var tag = logFormat[..(logFormat.IndexOf(']') + 1)];
            if (!response.isValid || response.code != 1 || !TryRead(() => read(response), tag, out var value))
            {
                if (response.isValid && response.code != 1) LogManager.Log($"{tag} code!=1   {response.message}");
                ShowRefusal(response, again, giveUp == null ? null : () => giveUp(response.message));
                return;
            }
            onRead(value);
        }
        void Lost(TulvReqError _) => ShowRetry(again);
        if (get) TulvNetworking.Get(URL + path, null, Answer, Lost);
        else TulvNetworking.Post(URL + path, null, Answer, Lost);
    }

    /// <summary>The value under <paramref name="key"/> when the reply carries one (not null), else null: for writing only what came.</summary>
    internal static T? Present<T>(IReadOnlyDictionary<string, JsonElement>? dict, string key) where T : struct =>
        QuonExtension.TryReadPresent<T, JsonElement>(dict, key, out var value) ? value : null;

    /// <summary>The whole reply data read as a record, or null.</summary>
    internal static T? ReadWhole<T>(TulvResponse response) where T : class =>
        response.data == null ? null : JsonManager.FromElement<T>(JsonSerializer.SerializeToElement(response.data), "data");
}
