namespace Tamblewick.Game.Platform.DeepLinks;

/// <summary>
/// The link router: a handler per scheme and authority; opening a link formats it, finds the
/// handler of its left part, parses its query and calls the handler.
/// </summary>
public sealed class QuonRouter
{
    private static QuonRouter? _instance;

    public static QuonRouter Instance => _instance ??= new QuonRouter();

    /// <summary>Forgets the routes (tests, and a fresh engine).</summary>
    public static void Reset() => _instance = null;

    public Dictionary<string, Action<RouteInfo>> ActionMap { get; } = new();

    /// <summary>
    /// Set this before subscribing: keys already in `ActionMap` keep the form they were stored in.
    /// </summary>
    public URLFormat format = URLFormat.LowerCase;

    public event Action<RouteInfo>? WillOpenRoute;
    public event Action<RouteInfo>? DidOpenRoute;

    /// <summary>Subscribes <paramref name="handler"/> under the formatted <paramref name="url"/>; a key is subscribed once.</summary>
    public void SubscribeUrl(string? url, Action<RouteInfo>? handler)
    {
        var key = FormatUrl(url);
        if (string.IsNullOrEmpty(key) || handler == null) return;
        if (!ActionMap.TryAdd(key, handler)) throw new InvalidOperationException($"The route '{key}' is subscribed already.");
    }

    public bool OpenUrl(string? url) => OpenUrl(url, null);

    public bool OpenUrl(string? url, Dictionary<string, object>? userInfo)
    {
        if (!TryRoute(url, out var text, out var uri, out var handler)) return false;
        var info = new RouteInfo { url = text, query = ParseQueryPart(uri.Query), userInfo = userInfo };
        WillOpenRoute?.Invoke(info);
        handler(info);
        // Raised only when the handler returns; if it throws, the exception leaves `OpenUrl` and
        // this event is skipped.
        DidOpenRoute?.Invoke(info);
        return true;
    }

    public bool CanOpenUrl(string? url) => TryRoute(url, out _, out _, out _);

    /// <summary>
    /// The whole link is changed, query included: by default "?Id=AB" reaches the handler as id =
    /// "ab".
    /// </summary>
    public string? FormatUrl(string? url) => string.IsNullOrEmpty(url) ? null : format switch
    {
        URLFormat.UpperCase => url.ToUpperInvariant(),
        URLFormat.Sensitive => url,
        _ => url.ToLowerInvariant(),
    };

    /// <summary>"?a=1&amp;a=2&amp;b" gives a = "1,2" and b = ""; no percent-decoding.</summary>
    public static Dictionary<string, string> ParseQueryPart(string? queryPart)
    {
        var grouped = new Dictionary<string, List<string>>();
        var order = new List<string>();
        if (string.IsNullOrEmpty(queryPart)) return new Dictionary<string, string>();
        foreach (var piece in queryPart[1..].Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = SplitAtFirstEquals(piece);
            if (parts.Length == 0) continue;
            if (!grouped.TryGetValue(parts[0], out var values))
            {
                grouped[parts[0]] = values = new List<string>();
                order.Add(parts[0]);
            }
            values.Add(parts.Length > 1 ? parts[1] : "");
        }
        return order.ToDictionary(k => k, k => string.Join(",", grouped[k]));
    }

    /// <summary>
    /// Key and value around the first "=" only, so a value may itself hold "=" ("a==1" gives a = "=1");
    /// an empty side is dropped, as an empty piece is.
    /// </summary>
    private static string[] SplitAtFirstEquals(string piece)
    {
        var at = piece.IndexOf('=');
        if (at < 0) return [piece];
        return new[] { piece[..at], piece[(at + 1)..] }.Where(p => p.Length > 0).ToArray();
    }

    private bool TryRoute(string? url, out string text, out Uri uri, out Action<RouteInfo> handler)
    {
        text = FormatUrl(url) ?? "";
        uri = null!;
        handler = null!;
        if (text.Length == 0 || !Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        uri = parsed;
        var key = parsed.GetLeftPart(UriPartial.Authority);
        return ActionMap.TryGetValue(key, out handler!);
    }
}
