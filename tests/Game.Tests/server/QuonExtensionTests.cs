/*
 * Pins down how QuonExtension reads loosely typed reply data: values convert where they fit,
 * absent or null ones give defaults, and those of the wrong kind raise ReplyValueException.
 * Several tests parse the shared Reply text through Data, so changing an entry there can affect
 * more than one of them. For records, the Safe forms give null where the Promise forms give an
 * empty object. The last tests cover dictionaries of plain objects and the rounding of
 * milliseconds to seconds.
 */
using System.Text.Json;

namespace Tamblewick.Game.Tests.server;

public class QuonExtensionTests
{
    private static Dictionary<string, JsonElement> Data(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;

    private const string Reply = """
        { "n": 7, "nText": "7", "big": 5000000000, "whole": 3.0, "half": 3.5, "word": "seven",
          "yes": true, "yesText": "true", "one": "1", "nul": null, "obj": { "currentNum": "4" }, "arr": [1, 2],
          "name": "Ana" }
        """;

    /// <summary>
    /// The same key is asked for as different types on purpose: "n" is 7 as an int and "7" as a
    /// string. "whole" passes as an int because 3.0 has no fraction.
    /// </summary>
    public static TheoryData<string, Type, object?> Conversions => new()
    {
        { "n", typeof(int), 7 },
        { "nText", typeof(int), 7 },
        { "big", typeof(long), 5000000000L },
        { "nText", typeof(long), 7L },
        { "whole", typeof(int), 3 },
        { "yes", typeof(bool), true },
        { "yesText", typeof(bool), true },
        { "one", typeof(bool), true },
        { "n", typeof(string), "7" },
        { "name", typeof(string), "Ana" },
        { "half", typeof(float), 3.5f },
        { "missing", typeof(int), 0 },
        { "missing", typeof(bool), false },
        { "missing", typeof(string), null },
        { "nul", typeof(int), 0 },
        { "nul", typeof(string), null },
    };

    [Theory, MemberData(nameof(Conversions))]
    public void SafeValueOfConvertsOrDefaults(string key, Type type, object? expected)
    {
        var data = Data(Reply);
        // The type argument is known only at run time, so the generic method is found by
        // reflection. The test on the first parameter picks the overload for JSON dictionaries,
        // and Single throws unless exactly one matches.
        var method = typeof(QuonExtension).GetMethods()
            .Single(m => m.Name == nameof(QuonExtension.SafeValueOf) && m.GetParameters()[0].ParameterType == typeof(IReadOnlyDictionary<string, JsonElement>))
            .MakeGenericMethod(type);
        Assert.Equal(expected, method.Invoke(null, [data, key]));
    }

    [Theory]
    [InlineData("obj")]   // an object asked for as a number
    [InlineData("arr")]   // an array asked for as a number
    [InlineData("word")]  // a word asked for as a number
    [InlineData("half")]  // a fraction where a whole number belongs
    [InlineData("big")]   // too large for an int
    public void UnconvertibleValueRaisesReplyValueException(string key)
    {
        var ex = Assert.Throws<ReplyValueException>(() => Data(Reply).SafeValueOf<int>(key));
        // The message must name the key, so that a bad reply can be traced to its field.
        Assert.Contains(key, ex.Message);
    }

    [Fact]
    public void ObjectAskedForAsTextIsRefused() =>
        Assert.Throws<ReplyValueException>(() => Data(Reply).SafeValueOf<string>("obj"));

    [Theory]
    [InlineData("n", true, 7)]
    [InlineData("nul", true, 0)]
    [InlineData("missing", false, 0)]
    [InlineData(null, false, 0)]
    public void GetValueFormsReportWhetherTheKeyWasThere(string? key, bool found, int value)
    {
        var data = Data(Reply);
        // The result tells whether the key exists, not whether it holds a value: "nul" is found
        // and still gives 0, while a missing or null key is not found.
        Assert.Equal(found, data.SafeGetValue<int>(key, out var safe));
        Assert.Equal(value, safe);
        Assert.Equal(found, data.PromiseGetValue<int>(key, out var promised));
        Assert.Equal(value, promised);
    }

    [Fact]
    public void AbsentDictionaryGivesDefaults()
    {
        // An extension method can be called on a null receiver, so these calls reach the method
        // and must return defaults instead of throwing.
        IReadOnlyDictionary<string, JsonElement>? none = null;
        Assert.Equal(0, none.SafeValueOf<int>("n"));
        Assert.False(none.SafeGetValue<string>("n", out var text));
        Assert.Null(text);
        Assert.Null(none.SafeDeserializeOf<ActivationInfo>("obj"));
        Assert.NotNull(none.PromiseDeserializeOf<ActivationInfo>("obj"));
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("nul", true)]
    public void DeserializeFormsGiveNullOrAnEmptyRecord(string key, bool found)
    {
        var data = Data(Reply);
        Assert.Null(data.SafeDeserializeOf<InfoFromBackEnd_PhysicalStrength>(key));
        // For "nul" this returns true with a null record, so a caller cannot take true to mean
        // that there is an object.
        Assert.Equal(found, data.SafeDeserializeValue<InfoFromBackEnd_PhysicalStrength>(key, out var safe));
        Assert.Null(safe);

        var promised = data.PromiseDeserializeOf<InfoFromBackEnd_PhysicalStrength>(key);
        // An empty record has zeros in its number fields, whether the key was missing or null.
        Assert.Equal((0, 0L, 0, 0), (promised.currentNum, promised.infiniteTime, promised.nextRecoveryCountDown, promised.lessPhysical));
        Assert.Equal(found, data.PromiseDeserializeValue<InfoFromBackEnd_PhysicalStrength>(key, out var value));
        Assert.NotNull(value);
    }

    [Fact]
    public void DeserializeReadsNestedObjectWithTolerance()
    {
        var energy = Data(Reply).SafeDeserializeOf<InfoFromBackEnd_PhysicalStrength>("obj");
        // The reply holds currentNum as the text "4", which must still end up as a number.
        Assert.Equal(4, energy!.currentNum);
    }

    [Fact]
    public void DeserializeOfAnArrayAsARecordIsRefused() =>
        Assert.Throws<ReplyValueException>(() => Data(Reply).SafeDeserializeOf<ActivationInfo>("arr"));

    [Fact]
    public void PlainValueDictionaryReadsLikeAReply()
    {
        var data = new Dictionary<string, object?>
        {
            ["gold"] = "12", ["flag"] = 1L, ["nul"] = null,
            ["energy"] = new Dictionary<string, object?> { ["CurrentNum"] = 5 },
        };
        // Plain objects follow the same conversions as JSON: the text "12" becomes 12 and the long
        // 1 becomes true.
        Assert.Equal(12, data.SafeValueOf<int>("gold"));
        Assert.True(data.SafeValueOf<bool>("flag"));
        Assert.True(data.SafeGetValue<int>("nul", out var zero));
        Assert.Equal(0, zero);
        // The entry is spelled "CurrentNum" but the field is currentNum, so names must match
        // regardless of case.
        Assert.Equal(5, data.PromiseDeserializeOf<InfoFromBackEnd_PhysicalStrength>("energy").currentNum);
    }

    /// <summary>
    /// Durations are rounded down, so 59999 ms gives 59 s. A positive time under one second gives 1
    /// instead of 0, and zero or negative times give 0.
    /// </summary>
    [Theory]
    [InlineData(59999, 59)]
    [InlineData(60000, 60)]
    [InlineData(999, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-500, 0)]
    public void DurationsBecomeWholeSecondsWithoutStoppingAShortCountdown(long ms, int seconds) =>
        Assert.Equal(seconds, QuonExtension.WholeSeconds(ms));
}
