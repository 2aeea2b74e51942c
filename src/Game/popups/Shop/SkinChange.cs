namespace Tamblewick.Game.Popups.Shop;

/// <summary>The celebration of a new pet skin: the pet of the skin just worn.</summary>
public class SkinChange : CosmeticCelebration
{
    protected override (float From, float To) FlightY => (-350, 0);

    public void OpenPopup() => InitView();

    protected override void DressPet(PetGraphic pet)
    {
        var id = AppManager.Instance?.userDataManager?.SkinID ?? 1;
        pet.skeletonDataAsset = ThemeManager.Instance.GetSkinSkeleton(id) ?? "pet/skin1";
        pet.Initialize(true);
        pet.AddAnimation(0, "in place", true, 0);
    }
}
