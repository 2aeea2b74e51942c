using Tamblewick.Engine;

namespace Tamblewick.Game.Economy.Themes;

/// <summary>
/// The one way a skin or a theme is worn, from either shop, the celebrations' tiles or a prize:
/// the stored id (what is drawn), the profile's in-use prop id (the newer shop's marks) and the
/// pet or cap of the loaded scene change together. An item its store does not hold as owned is
/// refused: nothing changes. Ids are 1-based; skin n is prop 10000 + n, theme n prop 11000 + n.
/// </summary>
public static class CosmeticWear
{
    /// <summary>
    /// Wears item <paramref name="id"/> of <paramref name="kind"/> when <paramref name="owned"/>
    /// (the caller's store says so); true when it was worn. A refusal logs and changes nothing.
    /// </summary>
    public static bool Wear(ShopItemType kind, int id, bool owned)
    {
        if (!owned)
        {
            Log.Warning($"[Wear] {kind} {id} is not owned; it is not worn.");
            return false;
        }
        if (id < 1 || id > ThemeArt.Count)
        {
            Log.Warning($"[Wear] There is no {kind} {id}; nothing is worn.");
            return false;
        }
        var stored = AppManager.Instance?.userDataManager ?? UserDataManager.instance;
        var profile = GameRoot.Instance?.userManager ?? (UserManager.instance.IsAlive() ? UserManager.instance : null);
        if (kind == ShopItemType.Skin)
        {
            stored?.SetSkinID(id);
            if (profile != null) profile.CharacterIdx = ThemeArt.SkinPropId(id);
            ThemeManager.Instance.SwitchSkin(id, null, null);
        }
        else
        {
            stored?.SetThemeID(id);
            if (profile != null) profile.CharacterHeadSkinIdx = ThemeArt.ThemePropId(id);
            ThemeManager.Instance.SwitchTheme(id, null, null);
        }
        return true;
    }

    /// <summary>Wears the cosmetic of prop id <paramref name="propId"/>; a prop that is neither a skin nor a theme wears nothing.</summary>
    public static bool WearProp(int propId, bool owned) => propId switch
    {
        > ThemeArt.SkinPropBase and <= ThemeArt.SkinPropBase + ThemeArt.Count => Wear(ShopItemType.Skin, propId - ThemeArt.SkinPropBase, owned),
        > ThemeArt.ThemePropBase and <= ThemeArt.ThemePropBase + ThemeArt.Count => Wear(ShopItemType.Theme, propId - ThemeArt.ThemePropBase, owned),
        _ => false,
    };
}
