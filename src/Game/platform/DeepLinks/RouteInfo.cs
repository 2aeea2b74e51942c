namespace Tamblewick.Game.Platform.DeepLinks;

/// <summary>What a route's handler is given: the formatted link, its query and the caller's extra data.</summary>
public sealed class RouteInfo
{
    public string url = "";
    public Dictionary<string, string> query = new();
    public Dictionary<string, object>? userInfo;
}
