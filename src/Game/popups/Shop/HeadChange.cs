using System.Globalization;

namespace Tamblewick.Game.Popups.Shop;

/// <summary>The celebration of a new head skin: the cap of the theme just worn, with the board's loop for it.</summary>
public class HeadChange : CosmeticCelebration
{
    protected override (float From, float To) FlightY => (-150, 200);

    public void OpenPopup() => InitView();

    /// <summary>The board's looping animation of theme <paramref name="themeId"/>'s cap ("Number 01 loop" …).</summary>
    public static string LoopOf(int themeId) => "Number " + themeId.ToString("00", CultureInfo.InvariantCulture) + " loop";

    protected override void DressPet(PetGraphic pet)
    {
        var id = AppManager.Instance?.userDataManager?.ThemeID ?? 1;
        pet.skeletonDataAsset = ThemeManager.Instance.GetThemeSkeleton(id)?.Name ?? "cap/theme1";
        pet.Initialize(true);
        // The cap's picture: the theme's own lid, as its tile and the board draw it.
        pet.Sprite = ArtCatalog.Sprite(ArtCatalog.ThemeLid(id));
        pet.AddAnimation(0, LoopOf(id), true, 0);
    }
}
