namespace Tamblewick.GameServer.Catalogue;

/// <summary>A catalogue file is missing, unreadable or wrong; the server does not start with it.</summary>
public sealed class CatalogueException : InvalidOperationException
{
    public CatalogueException(string path, string problem, Exception? inner = null)
        : base($"Catalogue file '{path}' {problem}", inner)
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
