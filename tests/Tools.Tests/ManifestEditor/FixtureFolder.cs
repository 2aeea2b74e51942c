namespace Tamblewick.Tools.Tests.ManifestEditor;

/// <summary>A private temporary folder holding copies of the fixture manifests, deleted afterwards.</summary>
internal sealed class FixtureFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tamblewick-manifest-").FullName;

    /// <summary>A fresh copy of the named fixture; its path.</summary>
    public string Copy(string fixture)
    {
        var target = System.IO.Path.Combine(Path, fixture);
        File.Copy(System.IO.Path.Combine(AppContext.BaseDirectory, "ManifestEditor", "Fixtures", fixture), target, overwrite: true);
        return target;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
