using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer.Tests;

/// <summary>The data folder and what the server writes into it are its owner's only, even in a folder that already existed.</summary>
public sealed class DataFolderTests
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    [Fact]
    public async Task ExistingOpenFolderAndDatabaseAreTightenedAtStart()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = ServerHarness.NewDataDir();
        Directory.CreateDirectory(dir);
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_111);
        // An empty file is a valid SQLite database: one left world-readable by an earlier run.
        File.WriteAllBytes(Path.Combine(dir, "game.db"), []);
        File.SetUnixFileMode(Path.Combine(dir, "game.db"), (UnixFileMode)0b110_100_100);

        await using (var server = await ServerHarness.StartAsync(dataDir: dir))
        {
            await server.AuthAsync("folder-device");
            Assert.Equal(OwnerFolder, File.GetUnixFileMode(dir));
            foreach (var name in new[] { "game.db", "game.db-wal", "game.db-shm", ServerKeyPair.PrivateKeyFileName, DeviceIdHasher.SecretFileName })
                Assert.True(OwnerFile == File.GetUnixFileMode(Path.Combine(dir, name)), $"{name} is {File.GetUnixFileMode(Path.Combine(dir, name))}");
        }
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public async Task NewDatabaseFilesAreOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        await using var server = await ServerHarness.StartAsync();
        await server.AuthAsync("new-folder-device");

        foreach (var file in Directory.GetFiles(server.Server.DataDir, "game.db*"))
            Assert.Equal(OwnerFile, File.GetUnixFileMode(file));
    }
}
