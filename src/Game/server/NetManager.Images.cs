using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>The server client's pictures: the avatar and the wheel icons, through the file cache.</summary>
public partial class NetManager
{
    /// <summary>
    /// Downloads a picture into <paramref name="savePath"/> and hands it to <paramref name="onComplete"/>;
    /// on any failure the reason is logged, nothing is written and the callback is not called.
    /// The task ends in both cases, so a waiting caller goes on.
    /// </summary>
    public async Task DownloadImageRoutine(string? imageUrl, string savePath, Action<Sprite>? onComplete)
    {
        var image = await ImageCache.DownloadAsync(imageUrl, savePath);
        if (image != null) onComplete?.Invoke(ToSprite(image, savePath));
    }

    /// <summary>The picture of a file; a missing file or one that is not a whole picture ends the task with its error.</summary>
    public async Task<Sprite> LoadImageAsync(string imagePath) => await LoadSpriteFromPathAsync(imagePath);

    /// <inheritdoc cref="LoadImageAsync"/>
    public static async Task<Sprite> LoadSpriteFromPathAsync(string path) => ToSprite(await ImageCache.LoadFileAsync(path), path);

    /// <summary>
    /// A wheel icon from its cache file, else downloaded into it; null when the download fails
    /// (the next wheel reply tries again). A damaged cache file is replaced.
    /// </summary>
    public async Task<Sprite?> LoadOrDownloadIconAsync(int itemId, string? address)
    {
        var path = ImageCache.IconPath(App.PersistentDataPath, itemId, address);
        var image = await ImageCache.LoadOrDownloadAsync(address, path);
        return image == null ? null : ToSprite(image, path);
    }

    /// <summary>A picture covering the whole image, its size taken from the image itself.</summary>
    private static Sprite ToSprite(DecodedImage image, string path) =>
        new(Path.GetFileNameWithoutExtension(path), image.Header.Width, image.Header.Height, image.Bytes);
}
