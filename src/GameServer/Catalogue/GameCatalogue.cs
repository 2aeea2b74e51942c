namespace Tamblewick.GameServer.Catalogue;

/// <summary>
/// Every catalogue of the server, read and checked once at start from one folder
/// (Catalogue/ beside the binaries, or the setting "Catalogue:Folder"). A missing or wrong file
/// stops the start with the file's name and what is wrong with it.
/// </summary>
public sealed class GameCatalogue
{
    public const string FolderSetting = "Catalogue:Folder";

    public required ShopCatalogue Shop { get; init; }
    public required SkinCatalogue Skins { get; init; }
    public required WheelCatalogue Wheel { get; init; }
    public required ChestCatalogue Chest { get; init; }
    public required TaskCatalogue Tasks { get; init; }
    public required CalendarCatalogue Calendar { get; init; }

    public static GameCatalogue Load(string folder) => new()
    {
        Shop = CatalogueLoader.Read<ShopCatalogue>(folder, ShopCatalogue.FileName),
        Skins = CatalogueLoader.Read<SkinCatalogue>(folder, SkinCatalogue.FileName),
        Wheel = CatalogueLoader.Read<WheelCatalogue>(folder, WheelCatalogue.FileName),
        Chest = CatalogueLoader.Read<ChestCatalogue>(folder, ChestCatalogue.FileName),
        Tasks = CatalogueLoader.Read<TaskCatalogue>(folder, TaskCatalogue.FileName),
        Calendar = CatalogueLoader.Read<CalendarCatalogue>(folder, CalendarCatalogue.FileName),
    };
}
