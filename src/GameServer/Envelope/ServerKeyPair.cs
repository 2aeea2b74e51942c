using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tamblewick.GameServer.Envelope;

/// <summary>
/// The server's RSA-2048 key pair. Made on first start in the data folder: the private key
/// readable by its owner only, and "client-key.json", the public key as the client's
/// configuration takes it (numbered pieces of the Base64 DER key).
/// </summary>
public sealed class ServerKeyPair : IDisposable
{
    public const string PrivateKeyFileName = "server-private-key.pem";
    public const string ClientKeyFileName = "client-key.json";
    private const int PieceLength = 64;

    private readonly string _privatePem;
    // One RSA object per thread: decryption is the hot path and objects are cheap to clone.
    private readonly ThreadLocal<RSA> _rsa;

    private ServerKeyPair(string privatePem, string clientKeyPath, string clientKeyJson)
    {
        _privatePem = privatePem;
        ClientKeyPath = clientKeyPath;
        ClientKeyJson = clientKeyJson;
        _rsa = new ThreadLocal<RSA>(() =>
        {
            var rsa = RSA.Create();
            rsa.ImportFromPem(_privatePem);
            return rsa;
        }, trackAllValues: true);
    }

    public string ClientKeyPath { get; }

    /// <summary>The text of client-key.json.</summary>
    public string ClientKeyJson { get; }

    /// <summary>Loads the pair from <paramref name="dataDir"/>, making it (and the folder) on first use.</summary>
    public static ServerKeyPair LoadOrCreate(string dataDir)
    {
        var privatePath = Path.Combine(dataDir, PrivateKeyFileName);
        var clientPath = Path.Combine(dataDir, ClientKeyFileName);
        var pem = Storage.OwnerOnlyFiles.ReadOrCreate(privatePath, () =>
        {
            using var rsa = RSA.Create(2048);
            return rsa.ExportPkcs8PrivateKeyPem();
        });
        using (var rsa = RSA.Create())
        {
            rsa.ImportFromPem(pem);
            var json = ClientKeyText(Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo()));
            if (!File.Exists(clientPath) || File.ReadAllText(clientPath) != json) Storage.OwnerOnlyFiles.WriteAllText(clientPath, json);
            return new ServerKeyPair(pem, clientPath, json);
        }
    }

    /// <summary>RSA with PKCS#1 v1.5 padding; throws <see cref="CryptographicException"/> on a bad block.</summary>
    public byte[] Decrypt(byte[] cipher) => _rsa.Value!.Decrypt(cipher, RSAEncryptionPadding.Pkcs1);

    public void Dispose()
    {
        foreach (var rsa in _rsa.Values) rsa.Dispose();
        _rsa.Dispose();
    }

    private static string ClientKeyText(string base64Der)
    {
        var pieces = new Dictionary<string, string>();
        for (int i = 0, n = 1; i < base64Der.Length; i += PieceLength, n++)
            pieces[n.ToString(System.Globalization.CultureInfo.InvariantCulture)] = base64Der.Substring(i, Math.Min(PieceLength, base64Der.Length - i));
        return JsonSerializer.Serialize(pieces, new JsonSerializerOptions
        {
            WriteIndented = true,
            // A local file meant to be pasted into the client's settings: keep '+' and '/' readable.
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }
}
