using System.Security.Cryptography;
using Tamblewick.Game.Platform.SignIn;

namespace Tamblewick.Desktop;

/// <summary>
/// The simulated Google sign-in of the desktop, shared by the game's own server and the game:
/// its HMAC key lives in the server's data folder ("sign-in-key", owner-only, made on first
/// start), the server's "SignIn" settings trust it, and the game's account picker signs with it.
/// </summary>
internal sealed class DesktopSignIn
{
    public const string KeyFile = "sign-in-key";
    public const string Issuer = "https://signin.desktop.tamblewick";
    public const string ClientId = "tamblewick-desktop";
    private const int AccountType = 2;

    private readonly byte[] _key;

    private DesktopSignIn(byte[] key) => _key = key;

    /// <summary>Reads the key in <paramref name="serverData"/>, or makes it there.</summary>
    public static DesktopSignIn LoadOrCreate(string serverData)
    {
        Directory.CreateDirectory(serverData);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(serverData, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Path.Combine(serverData, KeyFile);
        if (File.Exists(path) && TryDecode(File.ReadAllText(path)) is { } existing) return new DesktopSignIn(existing);
        var key = RandomNumberGenerator.GetBytes(32);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new StreamWriter(path, options)) file.Write(Convert.ToBase64String(key));
        return new DesktopSignIn(key);
    }

    /// <summary>The server settings that trust this service.</summary>
    public void AddTo(IDictionary<string, string?> settings)
    {
        settings["SignIn:Providers:0:AccountType"] = AccountType.ToString(System.Globalization.CultureInfo.InvariantCulture);
        settings["SignIn:Providers:0:Issuer"] = Issuer;
        settings["SignIn:Providers:0:Audience"] = ClientId;
        settings["SignIn:Providers:0:SigningKey"] = Convert.ToBase64String(_key);
    }

    /// <summary>The game's side: the picker's service, signing with the same key.</summary>
    public SimulatedGoogleSignIn Service() => new(Issuer, ClientId, _key);

    private static byte[]? TryDecode(string text)
    {
        try { return Convert.FromBase64String(text.Trim()) is { Length: >= 32 } key ? key : null; }
        catch (FormatException) { return null; }
    }
}
