using System.Security.Cryptography;
using System.Text;

namespace Tamblewick.GameServer.Envelope;

/// <summary>The envelope's symmetric pieces: AES-128-CBC with PKCS#7 under a fixed IV, and MD5 in hex.</summary>
public static class EnvelopeCipher
{
    public const string InitialisationVector = "Q-73-Kpzw-Vtrmog";

    private static readonly byte[] IvBytes = Encoding.UTF8.GetBytes(InitialisationVector);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The password's UTF-8 bytes cut to 16, or filled with zero bytes up to 16.</summary>
    public static byte[] KeyBytes(string password)
    {
        var key = new byte[16];
        var bytes = Encoding.UTF8.GetBytes(password);
        Array.Copy(bytes, key, Math.Min(bytes.Length, 16));
        return key;
    }

    public static string AesEncrypt(string plain, string password)
    {
        using var aes = Aes.Create();
        aes.Key = KeyBytes(password);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), IvBytes, PaddingMode.PKCS7));
    }

    /// <summary>Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on anything malformed.</summary>
    public static string AesDecrypt(string base64, string password)
    {
        using var aes = Aes.Create();
        aes.Key = KeyBytes(password);
        var plain = aes.DecryptCbc(Convert.FromBase64String(base64), IvBytes, PaddingMode.PKCS7);
        return StrictUtf8.GetString(plain);
    }

    public static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
