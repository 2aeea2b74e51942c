using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// The reply envelope {"code","message","data"}. Sent with HTTP 200, and "data" is an object
/// even on refusals, so the client's refusal paths run instead of its transport ones; only a
/// server fault (<see cref="ServerError"/>) goes with HTTP 503, so the client retries it.
/// </summary>
public sealed class Reply
{
    private Reply(int code, string message, object? data)
    {
        Code = code;
        Message = message;
        Data = data;
    }

    [JsonPropertyName("code")]
    public int Code { get; }

    [JsonPropertyName("message")]
    public string Message { get; }

    /// <summary>Null only for <see cref="FailWithoutData"/>, and then not written at all.</summary>
    [JsonPropertyName("data")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public object? Data { get; }

    public static Reply Ok(object data, string message = "success") => new(ReplyCodes.Success, message, data);

    public static Reply Fail(int code, string message) => new(code, message, new JsonObject());

    /// <summary>A refusal whose data says more (an object, never null).</summary>
    public static Reply Fail(int code, string message, object data) => new(code, message, data);

    /// <summary>
    /// A refusal with no "data" at all, for the one the client must read as not valid: the skin
    /// unlock's lack of funds, which it answers with its "not enough" toast.
    /// </summary>
    public static Reply FailWithoutData(int code, string message) => new(code, message, null);

    /// <summary>The uniform envelope refusal.</summary>
    public static Reply Refused() => Fail(ReplyCodes.Refused, "Request refused.");

    public static Reply InvalidParameters() => Fail(ReplyCodes.InvalidParameters, "Invalid request parameters.");

    public static Reply NotFound() => Fail(ReplyCodes.NotFound, "Unknown request.");

    /// <summary>A fault the client did not cause; sent with HTTP 503.</summary>
    public static Reply ServerError() => Fail(ReplyCodes.ServerError, "The server could not complete the request. Please try again.");
}
