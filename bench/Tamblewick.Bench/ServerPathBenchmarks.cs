/*
 * Times the steps of a sealed request one by one against real services over a SQLite file in a
 * temporary directory. Setup migrates the store, signs in one device to get a player, and seals
 * one sample request the way a client would. The benchmarks then reuse those fixed inputs: two
 * undo the cryptography, two run the storage transactions for that player. Cleanup releases the
 * keys and the store before it deletes the directory that holds their files.
 */
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Bench;

/// <summary>
/// The pieces of a signed request on the server, without HTTP: opening the envelope's
/// cryptography, and the storage work of device authentication and of the energy request.
/// </summary>
[MemoryDiagnoser]
public class ServerPathBenchmarks
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tw-bench-" + Guid.NewGuid().ToString("N"));
    private SqliteGameStore _store = null!;
    private AccountService _accounts = null!;
    private EnergyService _energy = null!;
    private ServerKeyPair _keys = null!;
    private long _player;
    private byte[] _tag = null!;
    private string _sign = null!, _body = null!, _json = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_dir);
        _store = new SqliteGameStore(Path.Combine(_dir, "game.db"));
        _store.MigrateAsync().GetAwaiter().GetResult();
        var time = TimeProvider.System;
        var wallet = new WalletService(_store, time);
        _energy = new EnergyService(_store, wallet, new EnergyRules(new EnergyOptions()), time);
        _accounts = new AccountService(_store, wallet, _energy, new TokenService(_store, time), time, new DeviceIdHasher(RandomNumberGenerator.GetBytes(32)));
        // Creates the account up front, so the authentication benchmark, which sends the same
        // device name, takes the path of a known device.
        _player = _accounts.AuthenticateDeviceAsync("bench-device", "setup").GetAwaiter().GetResult().Player.Id;

        _keys = ServerKeyPair.LoadOrCreate(_dir);
        using var publicKey = RSA.Create();
        // The client key is a JSON map from number to text piece. The pieces are joined in numeric
        // order, since as text "10" would sort before "2" and scramble the Base64.
        publicKey.ImportSubjectPublicKeyInfo(Convert.FromBase64String(string.Concat(
            System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(_keys.ClientKeyJson)!
                .OrderBy(p => int.Parse(p.Key)).Select(p => p.Value))), out _);
        // The device value is itself JSON held in a string, hence the doubled escaping.
        _json = "{\"device\":\"{\\\"androidId\\\":\\\"bench-device\\\"}\"}";
        _sign = EnvelopeCipher.AesEncrypt($"com.tamblewick.sort#0#{DateTimeOffset.UtcNow.ToUnixTimeSeconds()}#7", "Tmb4Wk7rJq2xLp9v");
        // The body's key is the last 16 characters of the encrypted sign, so the sign has to be
        // made first.
        _body = EnvelopeCipher.AesEncrypt(_json, _sign[^16..]);
        // RSA covers only the short encrypted sign; the body goes under AES alone.
        _tag = publicKey.Encrypt(Encoding.UTF8.GetBytes(_sign), RSAEncryptionPadding.Pkcs1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _keys.Dispose();
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Description = "RSA-2048 private decryption of the tag")]
    public byte[] RsaDecrypt() => _keys.Decrypt(_tag);

    [Benchmark(Description = "envelope ciphers besides RSA: sign, body, digest")]
    public string SymmetricUnseal()
    {
        var plainSign = EnvelopeCipher.AesDecrypt(_sign, "Tmb4Wk7rJq2xLp9v");
        // Takes its key from the encrypted sign, as setup did, not from the text decrypted above.
        var json = EnvelopeCipher.AesDecrypt(_body, _sign[^16..]);
        return EnvelopeCipher.Md5Hex(_body + "|~|" + json) + plainSign;
    }

    [Benchmark(Description = "device authentication transaction (known device)")]
    public Task<DeviceLogin> AuthenticateDevice() => _accounts.AuthenticateDeviceAsync("bench-device", "bench");

    [Benchmark(Description = "energy refresh transaction")]
    public Task<EnergyState> RefreshEnergy() => _energy.RefreshAsync(_player, "bench");
}
