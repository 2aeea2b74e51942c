using System.Security.Cryptography;
using System.Text;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Accounts;

/// <summary>
/// Device ids are login credentials, so the database holds only their keyed hash
/// (HMAC-SHA-256 under a server secret kept beside the private key, "device-id-key"): a
/// copied database alone logs into nothing. Every server on one database must share the
/// secret, as they share the key pair.
/// </summary>
public sealed class DeviceIdHasher
{
    public const string SecretFileName = "device-id-key";

    private readonly byte[] _secret;

    public DeviceIdHasher(byte[] secret)
    {
        if (secret.Length < 32) throw new ArgumentException("The device-id secret must be at least 32 bytes.", nameof(secret));
        _secret = secret;
    }

    /// <summary>Loads the secret from <paramref name="dataDir"/>, making it on first use (owner-only).</summary>
    public static DeviceIdHasher LoadOrCreate(string dataDir)
    {
        var text = OwnerOnlyFiles.ReadOrCreate(Path.Combine(dataDir, SecretFileName),
            () => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)));
        return new DeviceIdHasher(Convert.FromBase64String(text.Trim()));
    }

    /// <summary>What the "devices" table stores and looks up for <paramref name="deviceId"/>.</summary>
    public string Hash(string deviceId) => Convert.ToHexStringLower(HMACSHA256.HashData(_secret, Encoding.UTF8.GetBytes(deviceId)));

    /// <summary>
    /// Replaces the plain ids that rows written before the hashing still hold (keyed = 0) by
    /// their hash, in one transaction; nothing to do on later starts. Returns how many.
    /// </summary>
    public Task<int> HashPlainRowsAsync(IGameStore store) => store.WriteAsync(async session =>
    {
        var plain = await session.QueryAsync("SELECT device_hash FROM devices WHERE keyed = 0", r => r.GetFieldValue<string>(0));
        var changed = 0;
        foreach (var id in plain)
            changed += await session.ExecuteAsync("UPDATE devices SET device_hash = @hash, keyed = 1 WHERE device_hash = @plain AND keyed = 0",
                ("hash", Hash(id)), ("plain", id));
        return changed;
    });
}
