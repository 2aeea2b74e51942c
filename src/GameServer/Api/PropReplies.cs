using System.Globalization;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Props;

namespace Tamblewick.GameServer.Api;

/// <summary>One skin as the client reads it: its price as text, and whether the player owns it.</summary>
public sealed record RoleVO(int PropId, string Price, bool IsUnlock)
{
    public static RoleVO From(SkinOffer skin, bool owned) => new(skin.PropId, skin.Price.ToString(CultureInfo.InvariantCulture), owned);
}

/// <summary>The data of the skin-list reply.</summary>
public sealed record RoleListReply(List<RoleVO> DrovikRoleVO);

/// <summary>One prop count, both values as text.</summary>
public sealed record PropVO(string PropId, string PropNum);

/// <summary>
/// The data of the prop-count reply: the hints held, and the two diamond skins (10001, 10002)
/// as 1 when owned, 0 when not, which is how the client reads those ids here.
/// </summary>
public sealed record PropsReply(List<PropVO> UserPropVO)
{
    public static PropsReply From(IReadOnlyDictionary<int, long> props, IReadOnlySet<int> ownedSkins) => new(
    [
        Entry(PropService.Hint, props.GetValueOrDefault(PropService.Hint)),
        Entry(10001, ownedSkins.Contains(10001) ? 1 : 0),
        Entry(10002, ownedSkins.Contains(10002) ? 1 : 0),
    ]);

    private static PropVO Entry(int id, long amount) =>
        new(id.ToString(CultureInfo.InvariantCulture), amount.ToString(CultureInfo.InvariantCulture));
}
