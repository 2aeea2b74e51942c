/*
 * Checks the number, text, save, pause and date helpers of UtilityGame. xUnit builds a new
 * instance for every case, so each one gets its own EngineContext, made current in the constructor
 * and released in Dispose. That order matters to the save and pause tests, which read Prefs and
 * Time through static members and need a current engine first. The conversion tests just compare a
 * return value with the row's expected one.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.foundation;

public class UtilityGameTests : IDisposable
{
    private readonly EngineContext _engine = new(new EngineOptions { PreferencesFileName = null });

    public UtilityGameTests() => _engine.MakeCurrent();

    public void Dispose() => _engine.Release();

    /// <summary>
    /// The decimals are cut, not rounded: 12 399 is 12.399 thousand and gives 12.3K, and 999 999
    /// stays 999.9K instead of turning into 1000K. Values under 10 000, negative ones included,
    /// keep their plain digits.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(9999f, "9999")]
    [InlineData(10_000f, "10K")]
    [InlineData(12_399f, "12.3K")]
    [InlineData(999_999f, "999.9K")]
    [InlineData(1_000_000f, "1M")]
    [InlineData(2_500_000f, "2.5M")]
    [InlineData(987_654_321f, "987.6M")]
    [InlineData(2_500_000_000f, "2.5B")]
    [InlineData(1e12f, "1T")]
    [InlineData(-50_000f, "-50000")]
    public void ConvertKMTTruncatesToOneDecimal(float number, string expected) =>
        Assert.Equal(expected, UtilityGame.ConvertKMT(number));

    /// <summary>
    /// The last three rows fail for different reasons: an index beyond the arguments, an unclosed
    /// brace and a null format.
    /// </summary>
    public static TheoryData<string?, object?[], string> Formats => new()
    {
        { "{0} of {1}", [3, 5], "3 of 5" },
        { "即将前往的关卡{0}", [12], "即将前往的关卡12" },
        { "no holes", [], "no holes" },
        { "{1}", [1], "Error Content!" },
        { "{0", [1], "Error Content!" },
        { null, [1], "Error Content!" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void FormatTurnsEveryFailureIntoTheErrorText(string? format, object?[] args, string expected) =>
        Assert.Equal(expected, UtilityGame.Format(format!, args));

    [Fact]
    public void TheSavedRecordRoundTripsByFieldName()
    {
        var record = new DataCreatePlayer { CreatedTimestamp = 1_700_000_000_123, NumberAds = 4, InterstititialAdsCount = 2 };
        record.Inventory.resources.Add(new ItemResources { type = TypeResources.Resources, idItem = 0, value = 250 });
        UtilityGame.SaveUserData(record);

        // Checks the stored text as well as the reloaded object, since a key renamed for both
        // saving and loading would still round-trip while records already stored lost the value.
        Assert.Contains("\"createdTimestamp\":1700000000123", Prefs.GetString(UtilityGame.DataCreatePlayerKey));
        var loaded = UtilityGame.LoadDataCreatePlayer();
        Assert.Equal(1_700_000_000_123, loaded.CreatedTimestamp);
        Assert.Equal(4, loaded.NumberAds);
        Assert.Equal(2, loaded.InterstititialAdsCount);
        Assert.Equal(250, Assert.Single(loaded.Inventory.resources).Value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{not json")]
    [InlineData("{\"inventoryNew\":null,\"numberAds\":3}")]
    [InlineData("{\"inventoryNew\":{\"resources\":[null]}}")]
    public void ABadOrMissingRecordLoadsAsAFreshOne(string? stored)
    {
        // The null row writes nothing, so it covers a key that was never set.
        if (stored != null) Prefs.SetString(UtilityGame.DataCreatePlayerKey, stored);

        var loaded = UtilityGame.LoadDataCreatePlayer();

        Assert.NotNull(loaded.Inventory);
        Assert.Empty(loaded.Inventory.resources);
    }

    [Fact]
    public void SavingNoRecordStoresEmptyText()
    {
        UtilityGame.SaveUserData(null);
        // The "unset" default tells stored empty text from a missing key.
        Assert.Equal("", Prefs.GetString(UtilityGame.DataCreatePlayerKey, "unset"));
    }

    [Fact]
    public void PauseFreezesScaledTimeUntilUnpaused()
    {
        UtilityGame.PauseGame();
        _engine.Step(0.5);
        Assert.True(UtilityGame.IsGamePause);
        Assert.Equal(0f, Time.ScaledTime);

        UtilityGame.UnPauseGame();
        _engine.Step(0.5);
        Assert.False(UtilityGame.IsGamePause);
        // Two half-second steps have run but only the second counts: paused time is not caught up.
        Assert.Equal(0.5f, Time.ScaledTime);
    }

    [Theory]
    [InlineData("20261227143005", 2026, 12, 27, 14, 30, 5)]
    [InlineData("19991231235959", 1999, 12, 31, 23, 59, 59)]
    public void ConvertStringTimeReadsFixedPositions(string text, int y, int mo, int d, int h, int mi, int s) =>
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), UtilityGame.ConvertStringTime(text));
}
