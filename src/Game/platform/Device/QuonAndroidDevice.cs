using System.Globalization;
using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Device;

/// <summary>
/// The device facts the server identifies a device by: one flat JSON object of texts, in a
/// fixed key order. On this desktop most of a phone's build facts do not exist and read as
/// their fallback; the id is the installation's own random id, never a machine id.
/// </summary>
public static class QuonAndroidDevice
{
    /// <summary>What a fact that cannot be read becomes.</summary>
    public const string Blank = " ";

    /// <summary>Diagonals of this many inches or more are tablets.</summary>
    private const float TabletInches = 7f;

    /// <summary>The facts as JSON text. A failure to write them is logged and passed on.</summary>
    public static string DeviceInfo() => Serialize(DeviceInfoDic(), "设备信息获取失败,失败信息:{0}");

    /// <summary>The facts in key order, each read afresh.</summary>
    public static Dictionary<string, string> DeviceInfoDic() => new()
    {
        ["androidId"] = GetAndroidID(),
        ["board"] = GetAndroidBoard(),
        ["bootloader"] = GetAndroidBootLoader(),
        ["brand"] = GetAndroidBrand(),
        ["country"] = GetAndroidCountry(),
        ["fingerprint"] = GetAndroidFingerPrint(),
        ["lang"] = GetAndroidLang(),
        ["manufacturer"] = GetAndroidManufacturer(),
        ["minSdk"] = GetAndroidMinSdk(),
        ["model"] = GetAndroidModel(),
        ["osBid"] = GetAndroidOsBid(),
        ["osRelease"] = GetAndroidOsRelease(),
        ["phoneType"] = GetAndroidPhoneType(),
        ["product"] = GetAndroidProduct(),
        ["romDisplay"] = GetAndroidRomDisplay(),
        ["screenDensity"] = GetAndroidScreenDensity(),
        ["screenSize"] = GetAndroidScreenSize(),
        ["serialno"] = GetAndroidSerial(),
        ["source"] = GetAndroidSource(),
        ["sourceSub"] = GetAndroidSourceSub(),
    };

    /// <summary>A stand-in text for runs without a device; nothing calls it.</summary>
    public static string DeviceSimulationInfo() => Serialize(DeviceSimulationInfoDic(), "模拟设备信息获取失败,失败信息:{0}");

    public static Dictionary<string, string> DeviceSimulationInfoDic() => new()
    {
        ["androidId"] = SimulatedId(Read(InstallationId.Get, Blank)),
        ["sourceSub"] = "1",
    };

    /// <summary>The installation's random id, kept in the preference store.</summary>
    public static string GetAndroidID() => Read(InstallationId.Get, Blank);

    public static string GetAndroidBoard() => Blank;
    public static string GetAndroidBootLoader() => Blank;
    public static string GetAndroidBrand() => Blank;
    public static string GetAndroidFingerPrint() => Blank;
    public static string GetAndroidManufacturer() => Blank;
    public static string GetAndroidModel() => Blank;
    public static string GetAndroidOsBid() => Blank;
    public static string GetAndroidProduct() => Blank;
    public static string GetAndroidRomDisplay() => Blank;
    public static string GetAndroidSerial() => Blank;

    /// <summary>No API level on the desktop.</summary>
    public static string GetAndroidMinSdk() => "0";

    public static string GetAndroidCountry() => Read(() => Country(App.SystemLanguage), Blank);

    public static string GetAndroidLang() => Read(() => Language(App.SystemLanguage), Blank);

    public static string GetAndroidOsRelease() => Read(() => Environment.OSVersion.Version.ToString(), Blank);

    /// <summary>The screen reports no dots per inch here, which counts as a tablet.</summary>
    public static string GetAndroidPhoneType() => Read(() => PhoneType(Screen.Width, Screen.Height, 0), Blank);

    /// <summary>No display density is known here.</summary>
    public static string GetAndroidScreenDensity() => Read(() => Density(null), Blank);

    public static string GetAndroidScreenSize() => Read(() => ScreenSize(Screen.Width, Screen.Height), Blank);

    public static string GetAndroidSource() => Read(() => App.Identifier, Blank);

    public static string GetAndroidSourceSub() => Read(() => App.Services.VersionCode.ToString(CultureInfo.InvariantCulture), Blank);

    /// <summary>"tablet" for a diagonal of 7 inches or more (and for a screen that reports no dpi), else "Phone".</summary>
    internal static string PhoneType(int width, int height, float dpi)
    {
        var diagonal = MathF.Sqrt((float)((long)width * width + (long)height * height)) / dpi;
        return diagonal >= TabletInches || dpi <= 0 ? "tablet" : "Phone";
    }

    /// <summary>The display density in general decimal form with a point whatever the culture ("3", "2.625"); blank when unknown.</summary>
    internal static string Density(float? density) => density is { } d ? d.ToString("G", CultureInfo.InvariantCulture) : Blank;

    /// <summary>Width first: "1080*2400".</summary>
    internal static string ScreenSize(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "*" + height.ToString(CultureInfo.InvariantCulture);

    /// <summary>The country of a culture name ("en-US" → "US", "zh-Hant-TW" → "TW"); blank without one.</summary>
    internal static string Country(string? culture)
    {
        var parts = Parts(culture);
        for (var i = parts.Length - 1; i >= 1; i--)
            if ((parts[i].Length == 2 && parts[i].All(char.IsAsciiLetter)) || (parts[i].Length == 3 && parts[i].All(char.IsAsciiDigit)))
                return parts[i].ToUpperInvariant();
        return Blank;
    }

    /// <summary>The language of a culture name ("zh-CN" → "zh"); blank without one.</summary>
    internal static string Language(string? culture)
    {
        var parts = Parts(culture);
        return parts.Length > 0 && parts[0].Length is 2 or 3 && parts[0].All(char.IsAsciiLetter) ? parts[0].ToLowerInvariant() : Blank;
    }

    /// <summary>The device's id, kept when it has at most 16 characters, else its characters from the second on (at most 17) and "b".</summary>
    internal static string SimulatedId(string id) => id.Length <= 16 ? id : id.Substring(1, Math.Min(17, id.Length - 1)) + "b";

    private static ScreenSpace Screen => EngineContext.RequireCurrent().Screen;

    private static string[] Parts(string? culture) =>
        (culture ?? "").Trim().Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);

    private static string Read(Func<string?> fact, string fallback)
    {
        try
        {
            var value = fact();
            return string.IsNullOrEmpty(value) ? fallback : value;
        }
        catch (Exception ex)
        {
            // A fact that cannot be read is its fallback; the text is always whole.
            LogManager.LogWarning($"[Device] A device fact could not be read: {ex.Message}");
            return fallback;
        }
    }

    private static string Serialize(Dictionary<string, string> facts, string failure)
    {
        try
        {
            return JsonSerializer.Serialize(facts);
        }
        catch (Exception ex) when (ex is NotSupportedException or JsonException)
        {
            LogManager.LogError(string.Format(failure, ex.Message));
            throw;
        }
    }
}
