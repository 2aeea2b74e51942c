using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Utilities;

/// <summary>Paths of configuration files and resources; nothing in the game calls them.</summary>
public static class ResourcePathBuilder
{
    /// <summary>The configuration file's path: the name as given.</summary>
    public static string BuildConfigPath(string name) => name;

    /// <summary>The file in the read-only data folder.</summary>
    public static string GetStreamingUrl(string name) => App.ReadOnlyDataPath + "/" + name;

    /// <summary>The path of a resource inside the project's resource folder.</summary>
    public static string GetResourcePath(string path) => "Res/" + path;
}
