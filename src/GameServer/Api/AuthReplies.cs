using System.Text.Json.Serialization;
using Tamblewick.GameServer.Accounts;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// The data of the device-authentication reply. "updateUrl" is left out when there is no
/// address: the client tells a notice without an address from one with it by the key alone.
/// </summary>
public sealed record AuthDeviceReply(
    bool HasUpdate,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? UpdateUrl,
    bool Force,
    AuthAppInfo AppInfo,
    AuthUserInfo UserInfo,
    AssetsVO AssetsVO)
{
    public static AuthDeviceReply From(DeviceLogin login, AppInfoOptions app, AppUpdateOptions update) => new(
        update.HasUpdate,
        update.HasUpdate && update.UpdateUrl.Length > 0 ? update.UpdateUrl : null,
        update.HasUpdate && update.Force,
        new AuthAppInfo(app.ReviveNum, app.StarsNum, app.CurrentNum, app.PropPrice, PhysicalStrengthInfo.From(login.Energy)),
        AuthUserInfo.From(login),
        AssetsVO.From(login.Balances));
}

/// <summary>"appInfo": game settings and the energy state.</summary>
public sealed record AuthAppInfo(int ReviveNum, int StarsNum, int CurrentNum, int PropPrice, PhysicalStrengthInfo PhysicalStrengthInfo);

/// <summary>"userInfo": the account. Texts where the client reads texts ("uid", "did", "starsNum").</summary>
public sealed record AuthUserInfo(
    string Token, string Uid, int Status, string StarsNum, string UserName, string Avatar,
    long GoldNum, long DiamondNum, long TicketNum, int PassLevel, bool IsActivation, bool IsNoAd,
    string Wid, string Did, int Prop, int Weapon)
{
    public static AuthUserInfo From(DeviceLogin login)
    {
        var p = login.Player;
        var uid = p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new AuthUserInfo(
            login.Token, uid, (int)p.Status, p.Stars.ToString(System.Globalization.CultureInfo.InvariantCulture), p.UserName,
            // The client downloads the avatar: only an http(s) address, else none.
            AccountLinkService.IsPictureAddress(p.Avatar) ? p.Avatar : "",
            login.Balances.Coins, login.Balances.Diamonds, login.Balances.Tickets, Math.Max(1, p.PassLevel), p.IsActivation, p.IsNoAds,
            "", uid, p.SelectedProp, p.SelectedWeapon);
    }
}
