namespace Tamblewick.Game;

/// <summary>Shows the pet of the player's current skin in a dialog.</summary>
public static class PopupPet
{
    /// <summary>
    /// The skeleton of the skin the player wears (<see cref="ThemeManager.GetSkinSkeleton"/> of the
    /// stored skin id), the first skin's when the switcher has none for it.
    /// </summary>
    public static Func<string> SkinSkeleton { get; set; } = static () =>
        ThemeManager.Instance.GetSkinSkeleton(AppManager.Instance?.userDataManager?.SkinID ?? 1) ?? "pet/skin1";

    /// <summary>Sets the current skin's skeleton, re-initialises the pet and loops "in place" on track 0.</summary>
    public static void Show(PetGraphic? pet)
    {
        if (pet == null) return;
        pet.skeletonDataAsset = SkinSkeleton();
        pet.Initialize(true);
        pet.AddAnimation(0, "in place", true, 0);
    }
}
