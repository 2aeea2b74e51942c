using System.Net.Http.Headers;

namespace Tamblewick.Game.Server.Networking;

public static partial class TulvNetworking
{
    /// <summary>The security data of one request; each part is null when absent.</summary>
    public sealed class TulvRequestDO
    {
        /// <summary>"reqID": MD5 of body, separator and JSON.</summary>
        public string? id;

        /// <summary>"reqTag": the RSA-encrypted sign.</summary>
        public string? tag;

        /// <summary>"reqBody": the AES-encrypted parameters.</summary>
        public string? body;

        /// <summary>The URL-encoded form with the single field "reqBody", or null without a body.</summary>
        public HttpContent? FormBody() =>
            body is null ? null : new FormUrlEncodedContent([new KeyValuePair<string, string>(K_HEADER_BODY, body)]);

        /// <summary>
        /// The address with its query replaced by "reqBody=" and the body. The Base64 body is
        /// escaped: a raw '+' would reach the server as a space.
        /// </summary>
        public string TulvEmbedBodyToUrl(string url)
        {
            if (body is null) return url;
            var builder = new UriBuilder(url) { Query = K_HEADER_BODY + "=" + Uri.EscapeDataString(body) };
            return builder.Uri.AbsoluteUri;
        }

        /// <summary>Adds "reqTag" and "reqID", each only when present.</summary>
        public void TulvEmbedSecurity(HttpRequestMessage request)
        {
            if (tag is not null) request.Headers.TryAddWithoutValidation(K_HEADER_TAG, tag);
            if (id is not null) request.Headers.TryAddWithoutValidation(K_HEADER_ID, id);
        }
    }

    internal static HttpRequestMessage TulvMakePostRequest(string url, TulvRequestDO reqDO) => TulvMakePostRequest(url, reqDO, Token);

    internal static HttpRequestMessage TulvMakeGetRequest(string url, TulvRequestDO reqDO) => TulvMakeGetRequest(url, reqDO, Token);

    /// <summary>As above with the token given (a retry keeps the token its request was built with).</summary>
    internal static HttpRequestMessage TulvMakePostRequest(string url, TulvRequestDO reqDO, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = reqDO.FormBody() };
        TulvConfigDefaultRequest(request, token);
        reqDO.TulvEmbedSecurity(request);
        return request;
    }

    internal static HttpRequestMessage TulvMakeGetRequest(string url, TulvRequestDO reqDO, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, reqDO.TulvEmbedBodyToUrl(url));
        TulvConfigDefaultRequest(request, token);
        reqDO.TulvEmbedSecurity(request);
        return request;
    }

    /// <summary>
    /// The headers of every request: "token" ("" before authentication), "platform", the
    /// form content type, and "rcs" when the default key is set. The time-out is applied when sending.
    /// </summary>
    internal static void TulvConfigDefaultRequest(HttpRequestMessage request) => TulvConfigDefaultRequest(request, Token);

    private static void TulvConfigDefaultRequest(HttpRequestMessage request, string? token)
    {
        request.Headers.TryAddWithoutValidation(K_HEADER_TOKEN, token ?? "");
        request.Headers.TryAddWithoutValidation(K_HEADER_PLATFORM, Platform);
        // The content type is a content header in .NET; a bodiless request gets an empty body to carry it.
        request.Content ??= new ByteArrayContent([]);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        var rcs = TulvaEncrypt(Engine.App.Identifier, null);
        if (rcs is not null) request.Headers.TryAddWithoutValidation(K_HEADER_SIGN, rcs);
    }
}
