/*
 * Pins down the device-facts JSON and the store link as they come out on a desktop host. The first
 * tests call the static helpers of QuonAndroidDevice with plain values, and the full-text test
 * then runs AndroidManager.GetDevice on a headless host and reads the JSON back. A fact with no
 * value is written as a single blank, not as null or an empty text. Several tests change static
 * settings such as the culture, the language or the store address, and put them back in a finally
 * block.
 */
using System.Globalization;
using System.Text.Json;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests;

/// <summary>The device-facts text and the store link on this desktop.</summary>
public sealed class DeviceFactsTests
{
    /// <summary>
    /// In inches the first two diagonals are about 2632 / 400 = 6.6 and 3019 / 320 = 9.4, which
    /// fall on either side of the phone limit. A density of 0 counts as a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 400f, "Phone")]
    [InlineData(1600, 2560, 320f, "tablet")]
    [InlineData(1080, 2400, 0f, "tablet")]
    public void PhoneTypeFollowsTheScreensDiagonal(int width, int height, float dpi, string expected) =>
        Assert.Equal(expected, QuonAndroidDevice.PhoneType(width, height, dpi));

    [Theory]
    [InlineData("en-US", "en", "US")]
    [InlineData("zh-Hant-TW", "zh", "TW")]
    [InlineData("es-419", "es", "419")]
    [InlineData("zh", "zh", " ")]
    [InlineData("", " ", " ")]
    [InlineData("not a culture", " ", " ")]
    public void LanguageAndCountryComeFromTheSystemCultureOrABlank(string culture, string lang, string country) =>
        Assert.Equal((lang, country), (QuonAndroidDevice.Language(culture), QuonAndroidDevice.Country(culture)));

    [Fact]
    public void NumbersAreWrittenTheSameInEveryCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting that followed the current culture would
            // give "2,625" here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(("2.625", "3", " "), (QuonAndroidDevice.Density(2.625f), QuonAndroidDevice.Density(3f), QuonAndroidDevice.Density(null)));
            Assert.Equal("1080*2400", QuonAndroidDevice.ScreenSize(1080, 2400));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheTextHasEveryKeyInOrderAsTextsAndTheInstallationsOwnId()
    {
        using var host = new HeadlessHost(systemLanguage: "zh-CN");
        // A root with its debug switches on, so the gate would let any line through.
        var obj = new SceneObject("GameRoot");
        // The object stays inactive until both debug switches are set, so the root already has
        // them when it is activated.
        obj.SetActive(false);
        var root = obj.AddComponent<GameRoot>();
        root.isDebug = root.isDebug_Detail = true;
        // The language is static and outlives the host, so it is saved before the root is
        // activated and restored afterwards.
        var language = LanguageMgr.curLanguage;
        string text;
        try
        {
            obj.SetActive(true);
            text = new AndroidManager().GetDevice();
        }
        finally
        {
            LanguageMgr.curLanguage = language;
        }

        using var json = JsonDocument.Parse(text);
        var facts = json.RootElement.EnumerateObject().ToList();
        // The lists are compared element by element, so a moved, renamed or extra key fails as
        // surely as a missing one.
        Assert.Equal(["androidId", "board", "bootloader", "brand", "country", "fingerprint", "lang", "manufacturer", "minSdk", "model",
            "osBid", "osRelease", "phoneType", "product", "romDisplay", "screenDensity", "screenSize", "serialno", "source", "sourceSub"],
            facts.Select(f => f.Name));
        Assert.All(facts, f => Assert.Equal(JsonValueKind.String, f.Value.ValueKind));
        var id = json.RootElement.GetProperty("androidId").GetString()!;
        // The id must be the one stored in the preferences, so it stays the same between calls.
        Assert.Equal(Prefs.GetString(InstallationId.PrefsKey), id);
        Assert.Equal(32, id.Length);
        Assert.Equal(("zh", "CN", "540*960", "0", "1"), (Fact(json, "lang"), Fact(json, "country"), Fact(json, "screenSize"),
            Fact(json, "minSdk"), Fact(json, "sourceSub")));
        Assert.Equal(" ", Fact(json, "serialno"));
        // Logged only through the gate, and never whole: the id is not in the log.
        Assert.DoesNotContain(host.Log, e => e.Message.Contains(id));
    }

    [Fact]
    public void TheSimulatedIdKeepsAShortIdAndShortensALongOne()
    {
        Assert.Equal("short-id", QuonAndroidDevice.SimulatedId("short-id"));
        // The 26-character id loses its first character, keeps the next 17 and gets a "b" at the
        // end, 18 in all.
        Assert.Equal("123456789abcdef01b", QuonAndroidDevice.SimulatedId("0123456789abcdef0123456789"));
    }

    /// <summary>
    /// The app's identifier is appended to the setting as it stands. A setting that is empty or has
    /// a scheme other than https opens nothing.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=", "https://play.google.com/store/apps/details?id=com.tamblewick.sort")]
    [InlineData("http://play.google.com/store/apps/details?id=", null)]
    [InlineData("file:///tmp/x?id=", null)]
    [InlineData("", null)]
    public void TheStoreLinkOpensOnlyAnHttpsPage(string setting, string? opened)
    {
        using var host = new HeadlessHost();
        var before = Configs.URL_StorePage;
        try
        {
            Configs.URL_StorePage = setting;
            new AndroidManager().JumpAndroidMarketShop(App.Identifier, GameRoot.MarketPackage);
            Assert.Equal(opened is null ? [] : [opened], host.Context.Application.OpenedUrls);
        }
        finally
        {
            Configs.URL_StorePage = before;
        }
    }

    private static string Fact(JsonDocument json, string key) => json.RootElement.GetProperty(key).GetString()!;
}
