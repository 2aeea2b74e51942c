using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>
/// The game's store page, from the "like" buttons and the rating panel: where a phone opens its
/// store app, this platform opens the configured https page of the game in the browser.
/// </summary>
public static class StorePage
{
    public static void Open() =>
        (GameRoot.Instance?.androidManager ?? new AndroidManager()).JumpAndroidMarketShop(App.Identifier, GameRoot.MarketPackage);
}
