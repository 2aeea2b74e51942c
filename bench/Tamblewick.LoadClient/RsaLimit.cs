using System.Diagnostics;
using System.Security.Cryptography;

namespace Tamblewick.LoadClient;

/// <summary>
/// RSA-2048 private-key decryptions per CPU-second on one thread: the ceiling of a signed
/// request per core. Counted against CPU time, as the server's figure is. The machine's speed
/// per CPU-second drifts with what else runs on it (shared hosts, boost clocks), so the figure
/// a level is compared with is measured during that level, on a thread of its own.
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

    /// <summary>Decryptions per CPU-second over <paramref name="duration"/>, with nothing else running.</summary>
    public double MeasureAlone(TimeSpan duration)
    {
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        var count = 0;
        while (watch.Elapsed < duration)
        {
            _rsa.Decrypt(_cipher, RSAEncryptionPadding.Pkcs1);
            count++;
        }
        self.Refresh();
        return count / (self.TotalProcessorTime - cpuBefore).TotalSeconds;
    }

    /// <summary>
    /// Starts decrypting on a thread of its own until the returned measurement is stopped; its
    /// figure counts that thread's CPU time only. Null where no per-thread clock exists.
    /// </summary>
    public Measurement? StartBeside()
    {
        if (!ThreadCpuClock.IsAvailable) return null;
        var measurement = new Measurement();
        measurement.Thread = new Thread(() =>
        {
            var cpuBefore = ThreadCpuClock.Now();
            var count = 0L;
            while (!measurement.StopRequested)
            {
                _rsa.Decrypt(_cipher, RSAEncryptionPadding.Pkcs1);
                count++;
            }
            measurement.PerCpuSecond = count / (ThreadCpuClock.Now() - cpuBefore).TotalSeconds;
        }) { IsBackground = true, Name = "rsa-reference" };
        measurement.Thread.Start();
        return measurement;
    }

    public void Dispose() => _rsa.Dispose();

    public sealed class Measurement
    {
        internal Thread Thread = null!;
        internal volatile bool StopRequested;
        internal double PerCpuSecond;

        /// <summary>Stops the thread and returns decryptions per CPU-second of it.</summary>
        public double Stop()
        {
            StopRequested = true;
            Thread.Join();
            return PerCpuSecond;
        }
    }
}
