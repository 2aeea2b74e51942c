using System.Diagnostics;
using System.Security.Cryptography;

namespace Tamblewick.LoadClient;

/// <summary>
/// The RSA-2048 reference of a signed request: private-key decryptions on every core at once
/// for a short time, measured in the same run as the load because the machine's speed drifts
/// with what else runs on it. Gives decryptions per CPU-second of one core (the ceiling of a
/// signed request per core) and decryptions per wall second over all threads (what the
/// machine gave at that moment).
/// </summary>
public sealed class RsaLimit : IDisposable
{
    private readonly RSA _rsa = RSA.Create(2048);
    private readonly byte[] _cipher;

    public RsaLimit()
    {
        _cipher = _rsa.Encrypt(new byte[44], RSAEncryptionPadding.Pkcs1);
        for (var i = 0; i < 50; i++) _rsa.Decrypt(_cipher, RSAEncryptionPadding.Pkcs1);
    }

    public sealed record Reference(int Threads, double PerCoreCpuSecond, double PerWallSecond)
    {
        /// <summary>What the cores could decrypt per second if each ran at its measured speed.</summary>
        public double MachineCapacity => PerCoreCpuSecond * Threads;
    }

    /// <summary>Decrypts on <paramref name="threads"/> threads for <paramref name="duration"/>.</summary>
    public Reference MeasureAllCores(TimeSpan duration, int threads)
    {
        var counts = new long[threads];
        var cpu = new double[threads];
        var watch = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            using var rsa = RSA.Create();
            rsa.ImportParameters(_rsa.ExportParameters(includePrivateParameters: true));
            var before = ThreadCpuClock.IsAvailable ? ThreadCpuClock.Now() : TimeSpan.Zero;
            while (watch.Elapsed < duration)
            {
                rsa.Decrypt(_cipher, RSAEncryptionPadding.Pkcs1);
                counts[i]++;
            }
            cpu[i] = ThreadCpuClock.IsAvailable ? (ThreadCpuClock.Now() - before).TotalSeconds : duration.TotalSeconds;
        }) { IsBackground = true, Name = "rsa-reference" }).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        var wall = watch.Elapsed.TotalSeconds;
        return new Reference(threads, counts.Sum() / cpu.Sum(), counts.Sum() / wall);
    }

    public void Dispose() => _rsa.Dispose();
}
