using System.Security.Cryptography;
using System.Text;

namespace Tamblewick.Game.Server.Networking;

/// <summary>The request layer's ciphers: AES-128-CBC-PKCS#7, RSA PKCS#1 v1.5, MD5, Base64.</summary>
public static class TulvSecurity
{
    /// <summary>AES-128-CBC with PKCS#7 of the UTF-8 <paramref name="content"/>, in Base64; null when content or password is empty.</summary>
    public static string? QuonAESEncrypt(string? content, string? password, string iv)
    {
        if (string.IsNullOrEmpty(content) || string.IsNullOrEmpty(password)) return null;
        using var aes = Aes.Create();
        aes.Key = KeyBytes(password);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(content), Encoding.UTF8.GetBytes(iv), PaddingMode.PKCS7));
    }

    /// <summary>The reverse of <see cref="QuonAESEncrypt"/>; null when content or password is empty.</summary>
    public static string? QuonAESDecrypt(string? content, string? password, string iv)
    {
        if (string.IsNullOrEmpty(content) || string.IsNullOrEmpty(password)) return null;
        using var aes = Aes.Create();
        aes.Key = KeyBytes(password);
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(content), Encoding.UTF8.GetBytes(iv), PaddingMode.PKCS7));
    }

    /// <summary>RSA with PKCS#1 v1.5 padding of the UTF-8 <paramref name="content"/> under a Base64 DER public key; null when content is empty.</summary>
    public static string? QuonRSAEncrypt(string? content, string publickey)
    {
        if (string.IsNullOrEmpty(content)) return null;
        using var rsa = RSA.Create();
        rsa.FromXmlString(QuonFormatRSAKey(publickey));
        return Convert.ToBase64String(rsa.Encrypt(Encoding.UTF8.GetBytes(content), RSAEncryptionPadding.Pkcs1));
    }

    /// <summary>A Base64 DER SubjectPublicKeyInfo as the XML key text (modulus and exponent in Base64).</summary>
    public static string QuonFormatRSAKey(string b64key)
    {
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(b64key), out _);
        var parameters = rsa.ExportParameters(includePrivateParameters: false);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "<RSAKeyValue><Modulus>{0}</Modulus><Exponent>{1}</Exponent></RSAKeyValue>",
            Convert.ToBase64String(WithoutLeadingZeros(parameters.Modulus!)),
            Convert.ToBase64String(WithoutLeadingZeros(parameters.Exponent!)));
    }

    /// <summary>MD5 of the UTF-8 <paramref name="content"/> as 32 lowercase hex digits; null when content is empty.</summary>
    public static string? QuonMd5Encrypt(string? content) =>
        string.IsNullOrEmpty(content) ? null : Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(content)));

    /// <summary>The password's UTF-8 bytes cut to 16, or filled with zero bytes up to 16.</summary>
    internal static byte[] KeyBytes(string password)
    {
        var key = new byte[16];
        var bytes = Encoding.UTF8.GetBytes(password);
        Array.Copy(bytes, key, Math.Min(bytes.Length, 16));
        return key;
    }

    private static byte[] WithoutLeadingZeros(byte[] value)
    {
        var start = 0;
        while (start < value.Length - 1 && value[start] == 0) start++;
        return value[start..];
    }
}
