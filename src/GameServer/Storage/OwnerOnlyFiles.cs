namespace Tamblewick.GameServer.Storage;

/// <summary>
/// The data folder holds credentials (the private key, the device-id secret, the database):
/// the folder is its owner's only, and so is everything in it, whatever the process's umask,
/// whoever put it there and whatever modes an earlier version left behind.
/// </summary>
internal static class OwnerOnlyFiles
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Makes the folder if needed and takes group and other rights off it and off everything
    /// inside: files 0600, folders 0700, at any depth. Symbolic links are left as they are and
    /// not followed: what they point at lies outside the folder.
    /// </summary>
    public static void EnsureFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, FolderMode);
        File.SetUnixFileMode(path, FolderMode);
        TightenInside(new DirectoryInfo(path));
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void TightenInside(DirectoryInfo folder)
    {
        foreach (var entry in folder.EnumerateFileSystemInfos())
        {
            if (entry.LinkTarget is not null) continue;
            if (entry is DirectoryInfo inner)
            {
                inner.UnixFileMode = FolderMode;
                TightenInside(inner);
            }
            else
            {
                entry.UnixFileMode = FileMode;
            }
        }
    }

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/>, owner-only from its first byte.</summary>
    public static void WriteAllText(string path, string text)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
            // An existing file keeps its mode on truncation: tighten it first.
            if (File.Exists(path)) File.SetUnixFileMode(path, FileMode);
        }
        using var stream = new FileStream(path, options);
        stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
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
