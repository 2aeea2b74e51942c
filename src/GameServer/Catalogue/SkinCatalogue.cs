namespace Tamblewick.GameServer.Catalogue;

/// <summary>The skins and head skins with their prices ("skins.json"); the two defaults are owned by every player.</summary>
public sealed class SkinCatalogue : ICatalogueFile
{
    public const string FileName = "skins.json";

    /// <summary>Character skin 1 and head skin 1: worn by a new player, never sold.</summary>
    public static readonly IReadOnlySet<int> Defaults = new HashSet<int> { 10001, 11001 };

    public List<SkinOffer> Roles { get; init; } = [];

    public SkinOffer? Find(int propId) => Roles.FirstOrDefault(r => r.PropId == propId);

    public IEnumerable<string> Problems()
    {
        var nulls = CatalogueLoader.NullEntries(Roles, "roles").ToList();
        if (nulls.Count > 0) return nulls;
        return Roles.SelectMany(r => r.Problems())
            .Concat(CatalogueLoader.Duplicates(Roles.Select(r => r.PropId), "skin"))
            .Concat(Defaults.Where(d => Find(d) == null).Select(d => $"the default skin {d} is missing"));
    }
}
