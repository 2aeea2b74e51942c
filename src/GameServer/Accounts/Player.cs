namespace Tamblewick.GameServer.Accounts;

/// <summary>The account record of one player.</summary>
public sealed record Player(
    long Id,
    AccountStatus Status,
    string UserName,
    string Avatar,
    int PassLevel,
    int Stars,
    bool IsActivation,
    bool IsNoAds,
    int SelectedProp,
    int SelectedWeapon);
