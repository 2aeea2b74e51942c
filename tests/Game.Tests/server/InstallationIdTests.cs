/*
 * Checks that InstallationId.Get gives the same 32-character id in two engine contexts that run
 * one after the other over one fresh data directory.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

public sealed class InstallationIdTests
{
    [Fact]
    public void IdIsMadeOnceAndKeptAcrossRestarts()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tw-install-" + Guid.NewGuid().ToString("N"));
        string First()
        {
            // A new context on the same directory plays the part of a restart.
            var ctx = new EngineContext(new EngineOptions { PersistentDataPath = dir });
            ctx.MakeCurrent();
            try { return InstallationId.Get(); }
            finally { ctx.Release(); }
        }

        var first = First();
        var again = First();

        Assert.Equal(32, first.Length);
        Assert.Equal(first, again);
        Directory.Delete(dir, recursive: true);
    }
}
