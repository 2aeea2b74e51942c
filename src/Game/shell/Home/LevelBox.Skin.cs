using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

// The character wears the stored skin, and a newly worn one at once (not after the next level).
public partial class LevelBox
{
    /// <summary>The skin the player wears (1 to 10), as stored on the device.</summary>
    public static int WornSkin => AppManager.Instance?.userDataManager?._skinID() ?? 1;

    private void FollowWornSkin() => EvtSvc.AddListener(EvtID.IsUse_Change, WearSkin);

    private void StopFollowingWornSkin() => EvtSvc.RemoveListener(EvtID.IsUse_Change, WearSkin);

    /// <summary>
    /// Puts the newly selected skin on the character, keeping what it is playing. The profile's
    /// selection is what the change announces (the shop's tile sets it before the stored id).
    /// </summary>
    public void WearSkin()
    {
        if (!character.IsAlive() || character!.Player.Data == null) return;
        var selected = (GameRoot.Instance?.userManager?.CharacterIdx ?? 0) - ThemeArt.SkinPropBase;
        var skin = PathCharacter.SkinName(selected is >= 1 and <= ThemeArt.Count ? selected : WornSkin);
        if (character.Player.SkinName != skin) character.Player.SetSkin(skin);
    }
}
