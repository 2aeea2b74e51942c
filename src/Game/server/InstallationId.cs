using System.Security.Cryptography;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The desktop's stand-in for a phone's device id: 128 random bits made on first use and kept
/// in the preference store, so one installation is one device to the server.
/// </summary>
public static class InstallationId
{
    public const string PrefsKey = "InstallationId";

    public static string Get()
    {
        var id = Prefs.GetString(PrefsKey);
        if (!string.IsNullOrWhiteSpace(id)) return id;
        id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Prefs.SetString(PrefsKey, id);
        Prefs.Save();
        return id;
    }
}
