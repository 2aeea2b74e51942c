/*
 * Has the server verify store receipts and reports the outcome through the caller's callbacks.
 * Verify and NonConsumeVerify2 both unpack the receipt with TryReadReceipt, copy its entries into
 * the request with Text, post it and branch on the reply code. For code 1 the account record goes
 * into Profile before the success callback runs, so the caller already sees the updated profile.
 * An unreadable record, any other code or a transport failure opens a dialog whose retry calls the
 * same method with the same arguments.
 */
using System.Text.Json;

namespace Tamblewick.Game;

public partial class NetManager
{
    /// <summary>
    /// Verifies a consumable purchase. <paramref name="verifyInfo"/> is a JSON text whose
    /// "payload" is itself a JSON text holding "signature" and "json". Code 2 or 1 (the latter
    /// with the account record) is success; any other reply offers the verification again, and
    /// closing that dialog is the failure.
    /// </summary>
    public void Verify(string verifyInfo, Action? successCallback, Action? failCallback)
    {
        // Unwraps two layers: the first call takes the "payload" entry, the second parses that
        // entry's string as an object of its own.
        if (!TryReadReceipt(verifyInfo, "payload", out var receipt) || !TryReadReceipt(receipt.GetString() ?? "", null, out var payload))
        {
            LogManager.LogError("[IAP Net Verify][IAP] The purchase receipt does not read; nothing was sent.");
            // Fails at once without a dialog, since parsing the same text again would give the
            // same result.
            TweenRecipeKit.Call(failCallback);
            return;
        }
        // The receipt's "json" entry is sent under the name "data". A missing entry does not stop
        // the request.
        var param = new Dictionary<string, object>
        {
            ["payload"] = new Dictionary<string, object>
            {
                ["signature"] = Text(payload, "signature"),
                ["data"] = Text(payload, "json"),
            },
        };
        var url = URL + "/payment/transaction/verify";
        LogManager.Log_Detail($"[IAP Net Verify][IAP] 有消耗内购后端请求参数 Request param- url:{url},param:(receipt not logged)");
        void Again() => Verify(verifyInfo, successCallback, failCallback);
        TulvNetworking.Post(url, param, response =>
        {
            LogReply("[IAP Net Verify][IAP] 有消耗内购后端返回的信息 response.code::{0} \n response.message::{1} \n response.data::{2} ", response);
            switch (response.code)
            {
                // Nothing is read from the data here, so the profile stays as it was.
                case 2:
                    TweenRecipeKit.Call(successCallback);
                    break;
                case 1:
                    // An unreadable record is handled like a refusal although the code is 1, so
                    // success is not reported for an account that was not updated.
                    if (!TryRead(() => response.data.SafeDeserializeOf<Dictionary<string, JsonElement>>("userInfo"), "[IAP]", out var user)) goto default;
                    // The lambda returns true only to give TryRead a result; without a Profile the
                    // update is skipped and success still follows.
                    if (!TryRead(() => { Profile?.UpdateInfo(user); return true; }, "[IAP]", out _)) goto default;
                    TweenRecipeKit.Call(successCallback);
                    break;
                default:
                    LogManager.Log("[IAP Net Verify][IAP] code!=1,2   response.message ::" + response.message);
                    // The failure callback is handed to the dialog, not run here, so the caller
                    // hears nothing while a retry is still on offer.
                    GlobalUI.instance.ShowNetError(response.message ?? "", Again, failCallback);
                    break;
            }
        }, _ =>
        {
            LogManager.Log("[IAP Net Verify][IAP]  The NetworkErrorl!!! Will ReTry");
            GlobalUI.instance.ShowNetError(I18N.Instance.GetString(NetErrorText), Again, failCallback);
        });
    }

    /// <summary>
    /// Verifies a non-consumable purchase or a restore; both callbacks are told whether this was
    /// the first purchase. <paramref name="restoreInfo"/> is a JSON text with "Payload" and "TransactionID".
    /// </summary>
    public void NonConsumeVerify2(string restoreInfo, string productId, Action<bool>? successCallback, Action<bool>? failCallback)
    {
        if (!TryReadReceipt(restoreInfo, null, out var restore))
        {
            LogManager.LogError("[Neq NonConsumeVerify2][IAP] The restore receipt does not read; nothing was sent.");
            TweenRecipeKit.Call(failCallback, false);
            return;
        }
        // Text passes a non-string entry on as raw JSON, so a TransactionID of 42 is sent as the
        // string "42".
        var param = new Dictionary<string, object>
        {
            ["productId"] = productId ?? "",
            ["payload"] = Text(restore, "Payload"),
            ["transactionId"] = Text(restore, "TransactionID"),
            ["bundleId"] = Tamblewick.Engine.App.Identifier,
        };
        LogManager.Log_Detail($"[Neq NonConsumeVerify2][IAP] 无消耗内购服务器请求参数 Request param- dic::productId {productId} (receipt not logged) ");
        void Again() => NonConsumeVerify2(restoreInfo, productId!, successCallback, failCallback);
        TulvNetworking.Post(URL + "/payment/transaction/verifyV2", param, response =>
        {
            LogReply("[Neq NonConsumeVerify2] [IAP]无消耗内购服务器返回信息 response.code::{0} \n response.message::{1} \n response.data::{2} ", response);
            // Read before the switch because success and refusal both pass it on. The result of
            // TryRead is ignored, so an unreadable flag does not block the verification.
            TryRead(() => response.data.SafeValueOf<bool>("isFirst"), "[IAP]", out var isFirst);
            switch (response.code)
            {
                case 2:
                    TweenRecipeKit.Call(successCallback, isFirst);
                    break;
                case 1:
                    if (!TryRead(() => response.data.SafeDeserializeOf<Dictionary<string, JsonElement>>("userInfo"), "[IAP]", out var user)) goto default;
                    // Unlike in Verify, a null record skips the update and still counts as
                    // success.
                    if (user != null && !TryRead(() => { Profile?.UpdateInfo(user); return true; }, "[IAP]", out _)) goto default;
                    TweenRecipeKit.Call(successCallback, isFirst);
                    break;
                default:
                    LogManager.Log("[Neq NonConsumeVerify2][IAP]code!=1,2  response.message::" + response.message);
                    // The lambda binds this reply's flag to the dialog's parameterless callback; a
                    // retry reads the flag afresh from its own reply.
                    GlobalUI.instance.ShowNetError(response.message ?? "", Again, () => TweenRecipeKit.Call(failCallback, isFirst));
                    break;
            }
        }, _ =>
        {
            LogManager.Log("[Neq NonConsumeVerify2][IAP] The NetworkErrorl!!!");
            // No reply arrived to tell whether this was the first purchase, so false is reported.
            GlobalUI.instance.ShowNetError(I18N.Instance.GetString(NetErrorText), Again, () => TweenRecipeKit.Call(failCallback, false));
        });
    }

    /// <summary>A receipt's JSON object (or, with <paramref name="key"/>, that entry of it); false when it is not one.</summary>
    private static bool TryReadReceipt(string text, string? key, out JsonElement value)
    {
        value = default;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            // TryGetProperty throws on anything but an object, so a root such as [1] or 5 is
            // turned away first.
            if (root.ValueKind != JsonValueKind.Object) return false;
            // The document is disposed on return and its elements die with it; Clone gives the
            // caller an element that outlives it.
            if (key == null) { value = root.Clone(); return true; }
            if (!root.TryGetProperty(key, out var entry)) return false;
            value = entry.Clone();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>An entry of a receipt as text ("" when absent).</summary>
    private static string Text(JsonElement receipt, string key) =>
        receipt.ValueKind == JsonValueKind.Object && receipt.TryGetProperty(key, out var value)
            ? value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText()
            : "";
}
