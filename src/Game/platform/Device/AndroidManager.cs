using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Device;

/// <summary>
/// The root's platform bridge: hands out the device-facts text the server identifies a device
/// by, and opens the game's store page.
/// </summary>
public class AndroidManager
{
    /// <summary>Nothing to set up on this platform.</summary>
    public void Init()
    {
    }

    /// <summary>The device-facts text, or "" when it cannot be built. The text itself is never logged.</summary>
    public string GetDevice()
    {
        try
        {
            var text = QuonAndroidDevice.DeviceInfo();
            LogManager.Log($"[Device] Device facts ready ({text.Length} characters).");
            return text;
        }
        catch (Exception ex)
        {
            LogManager.LogError("[Device] AutoDevice失败:" + ex.Message);
            LogManager.LogError("[Device] AutoDevice失败:" + ex.StackTrace);
            return "";
        }
    }

    /// <summary>
    /// Opens the store page of <paramref name="appPackage"/>. There is no store app here to hand
    /// <paramref name="marketPackage"/> an intent, so the configured web page of the game opens in
    /// the browser instead: an https address, handed over as one argument.
    /// </summary>
    public void JumpAndroidMarketShop(string appPackage, string marketPackage)
    {
        var page = StorePageAddress(Configs.URL_StorePage, appPackage);
        if (page == null)
        {
            LogManager.LogWarning($"[Device] No store page opened: the configured store page is not an https address.");
            return;
        }
        App.OpenUrl(page);
    }

    /// <summary>The store page for <paramref name="appPackage"/>: the setting plus the escaped id, or null unless it is https.</summary>
    internal static string? StorePageAddress(string? setting, string appPackage)
    {
        if (string.IsNullOrWhiteSpace(setting)) return null;
        var text = setting.Trim() + Uri.EscapeDataString(appPackage ?? "");
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0
            ? uri.AbsoluteUri
            : null;
    }
}
