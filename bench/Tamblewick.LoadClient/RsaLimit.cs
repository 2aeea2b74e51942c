using System.Diagnostics;
using System.Security.Cryptography;

namespace Tamblewick.LoadClient;

/// <summary>
/// RSA-2048 private-key decryptions per CPU-second on one thread: the ceiling of a signed
/// request per core. Counted against CPU time, as the server's figure is, so other load on
/// the machine skews neither.
/// </summary>
public static class RsaLimit
{
    public static double DecryptionsPerCoreSecond(TimeSpan duration)
    {
        using var rsa = RSA.Create(2048);
        var cipher = rsa.Encrypt(new byte[44], RSAEncryptionPadding.Pkcs1);
        for (var i = 0; i < 50; i++) rsa.Decrypt(cipher, RSAEncryptionPadding.Pkcs1);
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        var count = 0;
        while (watch.Elapsed < duration)
        {
            rsa.Decrypt(cipher, RSAEncryptionPadding.Pkcs1);
            count++;
        }
        self.Refresh();
        return count / (self.TotalProcessorTime - cpuBefore).TotalSeconds;
    }
}
