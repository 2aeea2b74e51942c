namespace Tamblewick.Game.Foundation.Kits;

/// <summary>Resolves the short names of the game's types (as data files write them) to types.</summary>
public static class TypeUtility
{
    /// <summary>The namespace short names are read in.</summary>
    public const string EntityNamespace = "Tamblewick.Game";

    public static string GetEntitFullTypeName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        return name.StartsWith(EntityNamespace + ".", StringComparison.Ordinal) ? name : EntityNamespace + "." + name;
    }

    /// <summary>
    /// The game's type of that name, or null. Only the game assembly is searched: a name from a
    /// data file never makes the runtime load another assembly.
    /// </summary>
    public static Type? GetEntityType(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        try { return typeof(GameAssembly).Assembly.GetType(GetEntitFullTypeName(name), throwOnError: false); }
        catch (ArgumentException) { return null; } // a malformed type name
    }
}
