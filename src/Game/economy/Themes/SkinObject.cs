using Tamblewick.Engine;

namespace Tamblewick.Game.Economy.Themes;

/// <summary>
/// One skin, the pet, as the shipped data describes it: the pet's skeleton (by name, as the
/// dialogs' pet takes it) and a cap skeleton that nothing reads.
/// </summary>
public sealed class SkinObject
{
    /// <summary>The pet's skeleton data ("pet/skinN"); null when the data is missing.</summary>
    public string? PetSkin;
    public SkeletonData? capTheme;

    public string? _petSkin() => PetSkin;

    public bool _petSkin(SceneObject? Pet) => _switchSkeleton(Pet, PetSkin);

    /// <summary>
    /// Puts <paramref name="sp"/> on the pet's UI skeleton, re-initialised over the old one, looping
    /// "in place" on track 0. False when there is no pet or no skeleton data (the latter logged).
    /// </summary>
    public bool _switchSkeleton(SceneObject? pet, string? sp)
    {
        if (!pet.IsAlive()) return false;
        if (sp == null)
        {
            LogManager.LogError("皮肤信息缺失");
            return false;
        }
        if (pet!.GetComponent<PetGraphic>() is { } graphic)
        {
            graphic.skeletonDataAsset = sp;
            graphic.Initialize(true);
            graphic.AddAnimation(0, "in place", true, 0);
            return true;
        }
        if (pet.GetComponent<SkeletonGraphic>() is not { } skeleton) return false;
        skeleton.Player.Data = ThemeArt.PetSkeleton(sp);
        skeleton.Player.Initialize(overwrite: true);
        skeleton.State.AddAnimation(0, "in place", true, 0);
        return true;
    }
}
