namespace Tamblewick.Engine;

/// <summary>
/// Templates and assets by path ("Popup/TipsPopup", "Managers/GameManager", "Sound/click").
/// Code registers templates and asset factories; data files are read from the read-only data
/// folder on first use. A missing path gives null and a logged warning.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly EngineContext _ctx;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private static readonly string[] DataExtensions = [".bytes", ".txt", ".json", ".xml", ".csv"];

    internal ResourceRegistry(EngineContext ctx) => _ctx = ctx;

    public void RegisterTemplate(string path, Func<Transform?, SceneObject> build) => _templates[path] = new Template(path, build);

    /// <summary>An asset made on first load and kept (sprites, clips, data made in code).</summary>
    public void RegisterAsset(string path, Func<object?> factory)
    {
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    public void RegisterAsset(string path, object asset) => RegisterAsset(path, () => asset);

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    public Template? GetTemplate(string path) => _templates.GetValueOrDefault(path);

    /// <summary>A fresh copy of the template at <paramref name="path"/>, or null (logged) when there is none.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (_templates.TryGetValue(path, out var t)) return t.Instantiate(parent);
        Log.Warning($"No template at '{path}'.");
        return null;
    }

    /// <summary>The asset at <paramref name="path"/> as T; a template path gives its <see cref="Template"/>. Null (logged) when missing or of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        var found = LoadObject(path);
        if (found == null) { Log.Warning($"No resource at '{path}'."); return null; }
        if (found is T t) return t;
        Log.Warning($"Resource at '{path}' is a {found.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Like <see cref="Load{T}"/> but silent when missing (for optional assets).</summary>
    public object? LoadObject(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        if (_loaded.TryGetValue(path, out var cached)) return cached;
        object? made = null;
        if (_factories.TryGetValue(path, out var factory))
        {
            try { made = factory(); }
            catch (Exception ex) { Log.Exception(ex, $"Making resource '{path}'"); }
        }
        else
        {
            made = ReadDataFile(path);
        }
        if (made != null) _loaded[path] = made;
        return made;
    }

    private TextAsset? ReadDataFile(string path)
    {
        // Paths are our own constants, but never let one climb out of the data folder.
        var root = Path.GetFullPath(_ctx.Application.ReadOnlyDataPath);
        foreach (var ext in DataExtensions)
        {
            var candidate = Path.GetFullPath(Path.Combine(root, path + ext));
            if (!candidate.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(candidate)) return new TextAsset(Path.GetFileName(path), File.ReadAllBytes(candidate));
        }
        return null;
    }

    /// <summary>Loads without blocking: the request finishes at the timer phase of this or the next frame, never inside the call.</summary>
    public ResourceRequest LoadAsync(string path)
    {
        var request = new ResourceRequest(path);
        _ctx.Delays.Schedule(0, () =>
        {
            request.Asset = LoadObject(path);
            request.Complete();
        }, unscaled: true);
        return request;
    }
}

/// <summary>An asynchronous resource load; <see cref="Asset"/> is null when nothing was at the path.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(string path) => Path = path;
    public string Path { get; }
    public object? Asset { get; internal set; }
    internal void Complete() => Finish();
}

/// <summary>The running engine's resources, reached statically.</summary>
public static class Resources
{
    private static ResourceRegistry R => EngineContext.RequireCurrent().Resources;

    public static void RegisterTemplate(string path, Func<Transform?, SceneObject> build) => R.RegisterTemplate(path, build);
    public static void RegisterAsset(string path, Func<object?> factory) => R.RegisterAsset(path, factory);
    public static SceneObject? Instantiate(string path, Transform? parent = null) => R.Instantiate(path, parent);
    public static T? Load<T>(string path) where T : class => R.Load<T>(path);
    public static ResourceRequest LoadAsync(string path) => R.LoadAsync(path);
}
