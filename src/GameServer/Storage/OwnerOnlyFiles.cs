namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The data folder holds credentials (the private key, the device-id secret, the database):
/// the folder is its owner's only, and so is every file the server makes in it, whatever the
/// process's umask and whatever modes an earlier version left behind.
/// </summary>
internal static class OwnerOnlyFiles
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder if needed and takes group and other rights off it.</summary>
    public static void EnsureFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, FolderMode);
        File.SetUnixFileMode(path, FolderMode);
    }

    /// <summary>
    /// Creates an empty owner-only file when none exists, and tightens it and its SQLite side
    /// files (-wal, -shm, which SQLite creates with the database file's mode) when they do.
    /// </summary>
    public static void CreateEmpty(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        if (!File.Exists(path))
        {
            try
            {
                using var _ = new FileStream(path, new FileStreamOptions
                {
                    Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = FileMode,
                });
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another process made it first; it is tightened below.
            }
        }
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
            if (File.Exists(file)) File.SetUnixFileMode(file, FileMode);
    }

    /// <summary>
    /// The text of <paramref name="path"/>, written first from <paramref name="make"/> when it is
    /// missing. Servers that share one data folder and start together must end with one and
    /// the same secret: a lock file serialises the making, and the file is written beside
    /// and renamed, so a crash mid-write never leaves a cut secret.
    /// </summary>
    public static string ReadOrCreate(string path, Func<string> make)
    {
        if (File.Exists(path)) return File.ReadAllText(path);
        using (LockFolder(Path.GetDirectoryName(path)!))
        {
            if (File.Exists(path)) return File.ReadAllText(path);
            var text = make();
            var temporary = path + ".tmp";
            File.Delete(temporary);
            var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(System.Text.Encoding.ASCII.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path);
            return text;
        }
    }

    // An exclusive lock on a file in the folder; other processes wait for it (30 s at most).
    private static FileStream LockFolder(string folder)
    {
        var path = Path.Combine(folder, ".making-secrets.lock");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                var options = new FileStreamOptions { Mode = System.IO.FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
                return new FileStream(path, options);
            }
            catch (IOException) when (watch.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(20);
            }
        }
    }
}
