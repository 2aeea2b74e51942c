using Tamblewick.GameServer.Accounts;

namespace Tamblewick.GameServer.Api;

/// <summary>The data of the device-authentication reply.</summary>
public sealed record AuthDeviceReply(bool HasUpdate, AuthAppInfo AppInfo, AuthUserInfo UserInfo)
{
    public static AuthDeviceReply From(DeviceLogin login, AppInfoOptions app) => new(
        false,
        new AuthAppInfo(app.ReviveNum, app.StarsNum, app.CurrentNum, app.PropPrice, PhysicalStrengthInfo.From(login.Energy)),
        AuthUserInfo.From(login));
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
            login.Token, uid, (int)p.Status, p.Stars.ToString(System.Globalization.CultureInfo.InvariantCulture), p.UserName, p.Avatar,
            login.Balances.Coins, login.Balances.Diamonds, login.Balances.Tickets, p.PassLevel, p.IsActivation, p.IsNoAds,
            "", uid, p.SelectedProp, p.SelectedWeapon);
    }
}
