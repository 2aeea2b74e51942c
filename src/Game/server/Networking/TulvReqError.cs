namespace Tamblewick.Game.Server.Networking;

/// <summary>Why a request failed before a reply could be read.</summary>
public enum TulvReqError
{
    /// <summary>No usable address was given; nothing was sent.</summary>
    UrlEmpty = 0,

    /// <summary>The transfer failed, timed out, the server answered an HTTP error status, or the reply was not an envelope.</summary>
    NetAnomaly = 1,
}
