namespace Tamblewick.GameServer.Catalogue;

/// <summary>One catalogue file: what it holds says what is wrong with it, in words an operator can act on.</summary>
public interface ICatalogueFile
{
    /// <summary>Every problem of the file's content; none when it is fit to serve.</summary>
    IEnumerable<string> Problems();
}
