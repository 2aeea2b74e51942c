/*
 * Checks that pictures are downloaded once, validated, stored on disk and read back from there,
 * and that a refused download leaves no file behind. A local image server supplies the bytes and
 * counts its hits, which is how a test tells a cached read from a second download. The scope runs
 * the asynchronous calls to their end and keeps the log that the failure tests read. ImageCache
 * holds its limits in static settings, so the constructor and Dispose must set and restore them
 * around each test.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.server;

public sealed class ImageCacheTests : IDisposable
{
    private readonly CountdownScope _scope = new();
    private readonly LocalImageServer _server = new();
    /// <summary>
    /// Only a name at this point: the folder appears when a test or the cache creates it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tamblewick-images-" + Guid.NewGuid().ToString("N"));

    public ImageCacheTests()
    {
        // The local server's addresses are plain http, which the cache refuses unless this is set.
        ImageCache.AllowPlainHttp = true;
    }

    public void Dispose()
    {
        ImageCache.AllowPlainHttp = false;
        // The settings are static and would otherwise carry over into later tests: the 4096-byte
        // limit of the refusal cases, for one, would go on rejecting larger pictures.
        ImageCache.MaxBytes = 2 * 1024 * 1024;
        ImageCache.DownloadTimeout = TimeSpan.FromSeconds(15);
        _server.Dispose();
        _scope.Dispose();
        // Some tests never create the folder, and deleting a missing one throws.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string IconFile(string url) => ImageCache.IconPath(_folder, 7, url);

    [Fact]
    public void FirstCallDownloadsAndWritesSecondReadsTheFile()
    {
        var url = _server.Serve("/icon.png", TestImages.Png(64, 32));
        var path = IconFile(url);

        var first = _scope.Await(ImageCache.LoadOrDownloadAsync(url, path));
        // The type comes from the content, not the name: the cached path ends in .jpg, yet the
        // header says png.
        Assert.Equal(new ImageHeader("png", 64, 32), first!.Header);
        Assert.Equal(TestImages.Png(64, 32), File.ReadAllBytes(path));

        var second = _scope.Await(ImageCache.LoadOrDownloadAsync(url, path));
        Assert.Equal(first.Header, second!.Header);
        // Still one hit after two loads, so the second came from the file.
        Assert.Equal(1, _server.Hits("/icon.png"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void CorruptCachedFileIsReplaced()
    {
        var url = _server.Serve("/avatar.jpg", TestImages.Jpeg(40, 50));
        var path = IconFile(url);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The file exists but holds just the first 20 bytes, so its presence alone must not count
        // as a cache hit; the load has to notice the damage, download again and overwrite it.
        File.WriteAllBytes(path, TestImages.Jpeg(40, 50)[..20]);   // a write cut off half-way

        var image = _scope.Await(ImageCache.LoadOrDownloadAsync(url, path));
        Assert.Equal(new ImageHeader("jpeg", 40, 50), image!.Header);
        Assert.Equal(TestImages.Jpeg(40, 50), File.ReadAllBytes(path));
        Assert.Equal(1, _server.Hits("/avatar.jpg"));
    }

    /// <summary>
    /// The two oversized rows differ in whether the length is announced. With it the size can be
    /// known before the body; without it the limit can only be met while reading.
    /// </summary>
    public static TheoryData<string, string, int, bool, bool> Refusals => new()
    {
        // case, path served, status, send length, plain http allowed
        { "oversized with length", "/big.png", 200, true, true },
        { "oversized without length", "/big.png", 200, false, true },
        { "not a picture", "/page.html", 200, true, true },
        { "cut-off picture", "/cut.png", 200, true, true },
        { "server error", "/icon.png", 500, true, true },
        { "plain http outside local mode", "/icon.png", 200, true, false },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void RefusedDownloadWritesNothing(string name, string servedPath, int status, bool sendLength, bool plainHttp)
    {
        ImageCache.MaxBytes = 4096;
        // The big picture has 5000 zero bytes put in front of its last 12, the closing IEND chunk
        // of a PNG. Its start and end stay intact while its size passes the 4096 limit. The cut
        // one lacks its last 4 bytes, the checksum of that chunk, so only its very end is damaged.
        var body = servedPath switch
        {
            "/big.png" => [.. TestImages.Png(10, 10)[..^12], .. new byte[5000], .. TestImages.Png(10, 10)[^12..]],
            "/page.html" => "<html>Sign in</html>"u8.ToArray(),
            "/cut.png" => TestImages.Png(10, 10)[..^4],
            _ => TestImages.Png(10, 10),
        };
        var url = _server.Serve(servedPath, body, status, sendLength);
        // Overrides the constructor's setting, so it has to come before the download.
        ImageCache.AllowPlainHttp = plainHttp;
        var path = IconFile(url);

        Assert.Null(_scope.Await(ImageCache.DownloadAsync(url, path)));
        Assert.False(File.Exists(path), name);
        Assert.False(File.Exists(path + ".tmp"), name);
        Assert.Contains(_scope.Host.Log, l => l.Level == LogLevel.Error && l.Message.StartsWith("Image download failed. Error: "));
        // A refused scheme must be caught before the server is contacted, not after the reply.
        if (!plainHttp) Assert.Equal(0, _server.Hits(servedPath));
    }

    [Fact]
    public void StalledDownloadEndsAtTheTimeLimitWithoutAFile()
    {
        // The server waits 5000 ms, far beyond this 300 ms limit, so the time limit ends the
        // download.
        ImageCache.DownloadTimeout = TimeSpan.FromMilliseconds(300);
        var url = _server.Serve("/slow.png", TestImages.Png(10, 10), delayMs: 5000);
        var path = IconFile(url);
        Assert.Null(_scope.Await(ImageCache.DownloadAsync(url, path)));
        Assert.False(File.Exists(path));
        Assert.Contains(_scope.Host.Log, l => l.Message == "Image download failed. Error: timed out");
    }

    /// <summary>
    /// Plain http is allowed here, so these are refused for being another scheme, a relative name,
    /// empty or null. The missing folder shows that the refusal comes before anything is created on
    /// disk.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/icon.png")]
    [InlineData("icon.png")]
    [InlineData("")]
    [InlineData(null)]
    public void OnlyWebAddressesAreFetched(string? url)
    {
        Assert.Null(_scope.Await(ImageCache.DownloadAsync(url, Path.Combine(_folder, "x.jpg"))));
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void LoadingAMissingOrDamagedFileEndsWithItsError()
    {
        Directory.CreateDirectory(_folder);
        var damaged = Path.Combine(_folder, "bad.jpg");
        File.WriteAllText(damaged, "not a picture");
        // Unlike DownloadAsync, which gives null on failure, loading a file throws, and the
        // exception type tells a missing file from a damaged one.
        Assert.Throws<FileNotFoundException>(() => _scope.Await(ImageCache.LoadFileAsync(Path.Combine(_folder, "none.jpg"))));
        Assert.Throws<InvalidDataException>(() => _scope.Await(ImageCache.LoadFileAsync(damaged)));
    }

    /// <summary>
    /// The same id and address must give the same path, or a stored icon would never be found
    /// again. Changing either one must change the path, so an item whose picture moves to a new
    /// address does not show the old file.
    /// </summary>
    [Fact]
    public void IconFileIsKeyedOnItemIdAndAddress()
    {
        var a = ImageCache.IconPath("/data", 7, "https://cdn.example/a.png");
        Assert.StartsWith("/data/ImageDir/7_", a);
        Assert.EndsWith(".jpg", a);
        Assert.Equal(a, ImageCache.IconPath("/data", 7, "https://cdn.example/a.png"));
        Assert.NotEqual(a, ImageCache.IconPath("/data", 7, "https://cdn.example/b.png"));
        Assert.NotEqual(a, ImageCache.IconPath("/data", 8, "https://cdn.example/a.png"));
    }

    [Fact]
    public void AvatarDownloadHandsOverAPictureOfTheImageSize()
    {
        var net = new NetManager();
        var url = _server.Serve("/avatar.png", TestImages.Png(96, 96));
        var path = App.PersistentDataPath + "/imgAcatar.jpg";
        Sprite? avatar = null;
        _scope.Await(Completed(net.DownloadImageRoutine(url, path, s => avatar = s)));
        Assert.Equal((96f, 96f), (avatar!.Width, avatar.Height));
        Assert.Equal(TestImages.Png(96, 96), avatar.ImageBytes);

        var failed = false;
        // The callback would set the flag, so it must not run at all when the picture is missing;
        // the task still completes without throwing.
        _scope.Await(Completed(net.DownloadImageRoutine(_server.BaseUrl + "/missing.png", path + "2", _ => failed = true)));
        Assert.False(failed);
        Assert.False(File.Exists(path + "2"));
    }

    [Fact]
    public void WheelIconIsCachedUnderItsItemId()
    {
        var net = new NetManager();
        var url = _server.Serve("/wheel/3.png", TestImages.Png(20, 20));
        var first = _scope.Await(net.LoadOrDownloadIconAsync(3, url));
        var second = _scope.Await(net.LoadOrDownloadIconAsync(3, url));
        Assert.Equal((20f, 20f), (second!.Width, second.Height));
        Assert.NotNull(first);
        // Both loads gave an icon but only one reached the server.
        Assert.Equal(1, _server.Hits("/wheel/3.png"));
        Assert.True(File.Exists(ImageCache.IconPath(App.PersistentDataPath, 3, url)));
        Assert.Null(_scope.Await(net.LoadOrDownloadIconAsync(4, _server.BaseUrl + "/none.png")));
    }

    /// <summary>
    /// Gives a plain task a result, so that it can be passed to the scope's Await like the others;
    /// an exception in the task still comes through.
    /// </summary>
    private static async Task<bool> Completed(Task task)
    {
        await task;
        return true;
    }
}
