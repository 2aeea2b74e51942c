using System.Globalization;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Props;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// One skin as the client reads it: its price as text, what the price is paid in ("coins" or
/// "diamonds", the catalogue's words) so the tile can show its icon, and whether the player owns it.
/// </summary>
public sealed record RoleVO(int PropId, string Price, bool IsUnlock, string Currency)
{
    public static RoleVO From(SkinOffer skin, bool owned) =>
        new(skin.PropId, skin.Price.ToString(CultureInfo.InvariantCulture), owned, skin.Currency.ToString().ToLowerInvariant());
}

/// <summary>The data of the skin-list reply.</summary>
public sealed record RoleListReply(List<RoleVO> DrovikRoleVO);

/// <summary>One prop count, both values as text.</summary>
public sealed record PropVO(string PropId, string PropNum)
{
    public static PropVO Of(int id, long amount) =>
        new(id.ToString(CultureInfo.InvariantCulture), amount.ToString(CultureInfo.InvariantCulture));
}

/// <summary>
/// The data of the prop-count reply: the hints held, and the two diamond skins (10001, 10002)
/// as 1 when owned, 0 when not, which is how the client reads those ids here.
/// </summary>
public sealed record PropsReply(List<PropVO> UserPropVO)
{
    public static PropsReply From(IReadOnlyDictionary<int, long> props, IReadOnlySet<int> ownedSkins) => new(
    [
        PropVO.Of(PropService.Hint, props.GetValueOrDefault(PropService.Hint)),
        PropVO.Of(10001, ownedSkins.Contains(10001) ? 1 : 0),
        PropVO.Of(10002, ownedSkins.Contains(10002) ? 1 : 0),
    ]);
}

/// <summary>
/// The data of a skin unlock: the balances after it, under "userInfo" as the client reads them
/// there and as "assetsVO" like every reply that carries balances.
/// </summary>
public sealed record UnlockRoleReply(int RoleId, bool IsUnlock, AssetsVO UserInfo, AssetsVO AssetsVO)
{
    public static UnlockRoleReply From(RoleUnlock unlock) =>
        new(unlock.RoleId, true, AssetsVO.From(unlock.Balances), AssetsVO.From(unlock.Balances));
}

/// <summary>The data of the weapon list: the game has no weapons, so the list is always empty.</summary>
public sealed record WeaponListReply(List<RoleVO> LevelGameRoleVO);
