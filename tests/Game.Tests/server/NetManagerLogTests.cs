/*
 * Checks that NetManager.DataForLog keeps token values out of its text, and that DataMgr reads
 * string entries the same way under a foreign culture. The second test changes the current culture
 * and the static DataMgr.instance, so it resets both in its finally block.
 */
using System.Text.Json;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests;

/// <summary>What the server client writes to the log, and the data module's snapshot.</summary>
public sealed class NetManagerLogTests
{
    [Fact]
    public void ReplyDataIsLoggedWithoutAnyTokensValue()
    {
        var data = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(
            "{\"token\":\"t-top\",\"userInfo\":{\"Token\":\"t-nested\",\"uid\":\"7\"},\"list\":[{\"token\":\"t-array\"}]}")!;

        var logged = NetManager.DataForLog(data);

        // The three values sit at the top level, in a nested object under "Token", and inside an
        // array. The uid must survive, so dropping the data wholesale would not pass.
        Assert.DoesNotContain("t-top", logged);
        Assert.DoesNotContain("t-nested", logged);
        Assert.DoesNotContain("t-array", logged);
        Assert.Contains("\"uid\":\"7\"", logged);
    }

    [Fact]
    public void TheSnapshotReadsPointDecimalsAndKeepsFieldsOfBadEntries()
    {
        using var host = new HeadlessHost();
        var data = new Tamblewick.Engine.SceneObject("DataMgr").AddComponent<DataMgr>();
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal sign as a comma, so parsing "1234.5" by the current
            // culture would not give 1234.5.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            data.level = 4;
            var ran = false;
            data.ParseData_ToDataMgr(new Dictionary<string, string>
            {
                ["money"] = "1234.5", ["maxBallNumLevel"] = "2", ["damageLevel"] = "3", ["level"] = "x",
            }, () => ran = true);

            var copy = DataMgr.CopyDataForDataMgr();
            Assert.True(ran);
            Assert.Equal(1234.5m, copy["money"]);
            // "x" is no number, so level keeps the 4 set before, while the good entries beside it
            // are still taken.
            Assert.Equal((2, 3, 4), ((int)copy["maxBallNumLevel"], (int)copy["damageLevel"], (int)copy["level"]));
            Assert.Equal(9, copy.Count);
            Assert.False(data.CheckIfPrefsDataFull());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
            DataMgr.instance = null;
        }
    }
}
