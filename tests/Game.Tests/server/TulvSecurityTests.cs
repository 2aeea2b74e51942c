/*
 * Checks the AES, MD5 and RSA helpers of TulvSecurity against .NET's own implementations, known
 * answers or a round trip, and the joining of key pieces in TulvNetworking. Each test builds its
 * own inputs and shares only the constant IV. The last test compares the settings that client and
 * server each load from a file of their own, so that a change to one side alone fails here.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tamblewick.Game.Tests;

/// <summary>The ciphers and key handling of the request layer, without a server.</summary>
// Pure functions over their arguments, no static touched: it runs beside the shared collection.
[Collection(ParallelRule.Prefix + nameof(TulvSecurityTests))]
public sealed class TulvSecurityTests
{
    /// <summary>
    /// Sixteen ASCII characters, so the UTF-8 bytes fill exactly the one block that AES-CBC takes
    /// as its IV.
    /// </summary>
    private const string Iv = "Q-73-Kpzw-Vtrmog";

    /// <summary>
    /// The length counts in UTF-8 bytes, not characters: "ключ" has four letters but eight bytes,
    /// so eight zeros follow, while "abc" needs thirteen.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdefXYZ", "0123456789abcdef")]
    [InlineData("abc", "abc\0\0\0\0\0\0\0\0\0\0\0\0\0")]
    [InlineData("ключ", "ключ\0\0\0\0\0\0\0\0")]
    public void AesPasswordIsCutOrZeroFilledToSixteenBytes(string password, string equivalent)
    {
        var cipher = TulvSecurity.QuonAESEncrypt("hello", password, Iv);

        Assert.Equal(cipher, TulvSecurity.QuonAESEncrypt("hello", equivalent, Iv));
        Assert.Equal("hello", TulvSecurity.QuonAESDecrypt(cipher, password, Iv));
    }

    [Fact]
    public void AesMatchesStandardCbcWithPkcs7()
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes("Tmd1Qh7aVd7lQa2p");
        var expected = Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes("{\"a\":1}"), Encoding.UTF8.GetBytes(Iv), PaddingMode.PKCS7));

        Assert.Equal(expected, TulvSecurity.QuonAESEncrypt("{\"a\":1}", "Tmd1Qh7aVd7lQa2p", Iv));
    }

    [Theory]
    [InlineData(null, "key")]
    [InlineData("", "key")]
    [InlineData("text", "")]
    [InlineData("text", null)]
    public void EmptyInputsGiveNull(string? content, string? password)
    {
        Assert.Null(TulvSecurity.QuonAESEncrypt(content, password, Iv));
        Assert.Null(TulvSecurity.QuonAESDecrypt(content, password, Iv));
        // The hash and RSA take no password, so only the rows with empty content apply to them.
        if (string.IsNullOrEmpty(content))
        {
            Assert.Null(TulvSecurity.QuonMd5Encrypt(content));
            Assert.Null(TulvSecurity.QuonRSAEncrypt(content, "unused"));
        }
    }

    [Fact]
    public void Md5IsLowercaseHexOfUtf8()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", TulvSecurity.QuonMd5Encrypt("abc"));
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes("雪"))), TulvSecurity.QuonMd5Encrypt("雪"));
    }

    [Fact]
    public void RsaKeyIsRebuiltFromDerAndEncryptsForThePrivateKey()
    {
        using var rsa = RSA.Create(2048);
        var der = Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo());
        var parameters = rsa.ExportParameters(false);

        var xml = TulvSecurity.QuonFormatRSAKey(der);
        var cipher = TulvSecurity.QuonRSAEncrypt("sign-text", der);

        // AQAB is Base64 for the bytes 1, 0, 1, the exponent 65537. DER puts a zero byte before a
        // modulus whose top bit is set; ExportParameters has none, so it must not show up in the
        // XML either.
        Assert.Equal($"<RSAKeyValue><Modulus>{Convert.ToBase64String(parameters.Modulus!)}</Modulus><Exponent>AQAB</Exponent></RSAKeyValue>", xml);
        // PKCS#1 v1.5 encryption padding is random, so the cipher text differs from run to run and
        // only decrypting it can be checked.
        Assert.Equal("sign-text", Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(cipher!), RSAEncryptionPadding.Pkcs1)));
    }

    [Fact]
    public void KeyPiecesAreJoinedInNumericKeyOrder()
    {
        // Sorted as text the keys would run 1, 10, 2 and give "onetentwo".
        Assert.Equal("onetwoten", TulvNetworking.JsonStrToStr("{\"2\":\"two\",\"10\":\"ten\",\"1\":\"one\"}"));
    }

    [Fact]
    public void ClientSettingsEqualTheServerEnvelopeSettings()
    {
        var client = TulvClientConfig.Load(Path.Combine(AppContext.BaseDirectory, "data", TulvClientConfig.FileName));
        using var server = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "appsettings.json")));
        var envelope = server.RootElement.GetProperty("Envelope");

        Assert.Equal(envelope.GetProperty("DefaultKeyPieces").EnumerateArray().Select(p => p.GetString()), client.DefaultKeyPieces);
        Assert.Equal(envelope.GetProperty("Separator").GetString(), client.Separator);
        Assert.Equal(envelope.GetProperty("ApplicationId").GetString(), new Engine.EngineOptions().Identifier);
        // At sixteen ASCII characters an AES password is neither cut nor zero-filled.
        Assert.Equal(16, string.Concat(client.DefaultKeyPieces).Length);
    }
}
