using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Tamblewick.Engine;

namespace Tamblewick.Game.Server.Images;

/// <summary>
/// Downloads pictures (the avatar, the wheel icons) into files of the persistent data folder
/// and reads them back. Only http(s) addresses are fetched, plain http only in local mode;
/// a reply is capped in size and time and checked to be a whole PNG or JPEG before anything is
/// written; files are written to a temporary name and renamed, so a cut-off write never
/// leaves a half picture under the real name.
/// </summary>
public static class ImageCache
{
    private static readonly HttpClient Http = new(new SocketsHttpHandler { MaxAutomaticRedirections = 3 })
    {
        Timeout = Timeout.InfiniteTimeSpan, // the per-download limit below applies instead
    };

    /// <summary>Largest reply accepted, in bytes.</summary>
    public static int MaxBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>Longest a download may take.</summary>
    public static TimeSpan DownloadTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Plain http is fetched only while the client talks to the local test server.</summary>
    public static bool AllowPlainHttp { get; set; }

    /// <summary>
    /// The cache file of a wheel icon: the item id (an integer, so it cannot name another folder)
    /// and a hash of the address, so a new picture under the same id is fetched anew.
    /// </summary>
    public static string IconPath(string persistentDataPath, int itemId, string? url)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url ?? "")))[..16];
        return persistentDataPath + "/ImageDir/" + itemId + "_" + hash + ".jpg";
    }

    /// <summary>Downloads a picture and writes it to <paramref name="savePath"/>; null (logged) when anything fails, and then no file is written.</summary>
    public static async Task<DecodedImage?> DownloadAsync(string? url, string savePath)
    {
        try
        {
            var bytes = await FetchAsync(url);
            if (!ImageHeader.TryRead(bytes, out var header)) throw new InvalidDataException("the reply is not a PNG or JPEG picture");
            await WriteAtomicallyAsync(savePath, bytes);
            return new DecodedImage(bytes, header);
        }
        catch (Exception ex) when (ex is HttpRequestException or InvalidDataException or OperationCanceledException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Image download failed. Error: " + (ex is OperationCanceledException ? "timed out" : ex.Message));
            return null;
        }
    }

    /// <summary>Reads a picture file on a worker thread. A missing file, or one that is not a whole picture, ends the task with its error.</summary>
    public static async Task<DecodedImage> LoadFileAsync(string path)
    {
        var bytes = await GameTask.RunOnWorker(() => File.ReadAllBytes(path));
        if (!ImageHeader.TryRead(bytes, out var header)) throw new InvalidDataException($"\"{path}\" is not a PNG or JPEG picture.");
        return new DecodedImage(bytes, header);
    }

    /// <summary>
    /// The cached picture when its file reads, else a fresh download into the same file: a
    /// damaged file is deleted and fetched again instead of failing the caller each time.
    /// </summary>
    public static async Task<DecodedImage?> LoadOrDownloadAsync(string? url, string path)
    {
        if (File.Exists(path))
        {
            try
            {
                return await LoadFileAsync(path);
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[Image] Cached file unreadable, fetching again: {ex.Message}");
                TryDelete(path);
            }
        }
        return await DownloadAsync(url, path);
    }

    private static async Task<byte[]> FetchAsync(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)
            || !(address.Scheme == Uri.UriSchemeHttps || (AllowPlainHttp && address.Scheme == Uri.UriSchemeHttp)))
            throw new InvalidDataException($"refused address \"{url}\"");

        using var limit = new CancellationTokenSource(DownloadTimeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("image/*"));
        using var reply = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
        if (!reply.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)reply.StatusCode}");
        if (reply.Content.Headers.ContentLength > MaxBytes) throw new InvalidDataException($"reply larger than {MaxBytes} bytes");

        await using var body = await reply.Content.ReadAsStreamAsync(limit.Token);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, limit.Token)) > 0)
        {
            // A server may leave the length out; the cap holds for the bytes themselves.
            if (buffer.Length + read > MaxBytes) throw new InvalidDataException($"reply larger than {MaxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static async Task WriteAtomicallyAsync(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // A name of its own per write: two downloads of one icon must not share a temporary file.
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        await File.WriteAllBytesAsync(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException ex) { Log.Warning($"[Image] Could not delete \"{path}\": {ex.Message}"); }
    }
}
