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

    [Theory, StoreData]
    public async Task EveryFileAndFolderInsideIsOwnerOnlyAtEveryStart(StoreKind store)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = ServerHarness.NewDataDir();
        await using var schema = store == StoreKind.Postgres ? await TestPostgres.CreateSchemaAsync() : null;
        // Outside the folder: a link to it must not carry the tightening out.
        var outside = Path.Combine(Path.GetTempPath(), "tw-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "not the server's");
        File.SetUnixFileMode(outside, (UnixFileMode)0b110_100_100);
        try
        {
            // A fresh start: what the server writes is owner-only from the start, whatever the umask.
            await using (var first = await ServerHarness.StartAsync(store, dir, schema: schema))
                await first.AuthAsync("modes-device");
            AssertOwnerOnly(dir);

            // An earlier version's modes, and files and folders the server did not make.
            foreach (var file in Directory.GetFiles(dir)) File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);
            File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
            File.WriteAllText(Path.Combine(dir, "operator-notes.txt"), "left by hand");
            File.SetUnixFileMode(Path.Combine(dir, "operator-notes.txt"), (UnixFileMode)0b110_110_110);
            var backup = Directory.CreateDirectory(Path.Combine(dir, "backup")).FullName;
            File.SetUnixFileMode(backup, (UnixFileMode)0b111_111_111);
            File.WriteAllText(Path.Combine(backup, "old-key.pem"), "copied");
            File.SetUnixFileMode(Path.Combine(backup, "old-key.pem"), (UnixFileMode)0b111_100_100);
            File.CreateSymbolicLink(Path.Combine(dir, "link-out"), outside);

            await using (var second = await ServerHarness.StartAsync(store, dir, schema: schema))
                await second.AuthAsync("modes-device");

            AssertOwnerOnly(dir);
            Assert.Equal((UnixFileMode)0b110_100_100, File.GetUnixFileMode(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    private static void AssertOwnerOnly(string dir)
    {
        Assert.Equal(OwnerFolder, File.GetUnixFileMode(dir));
        var names = new[] { ServerKeyPair.PrivateKeyFileName, ServerKeyPair.ClientKeyFileName, DeviceIdHasher.SecretFileName };
        Assert.All(names, name => Assert.True(File.Exists(Path.Combine(dir, name)), name));
        foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
        {
            if (entry.LinkTarget is not null) continue;
            var expected = entry is DirectoryInfo ? OwnerFolder : OwnerFile;
            Assert.True(expected == entry.UnixFileMode, $"{entry.FullName} is {entry.UnixFileMode}");
        }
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
