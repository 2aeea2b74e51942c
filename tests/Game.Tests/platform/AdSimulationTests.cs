/*
 * Checks that a JSON script controls the simulated networks and that the random part of the
 * simulation repeats. SimulatorScript.Read turns a file into a script object or throws a
 * FormatException with a readable message, and Apply sets each network's policy and queues its
 * scripted answers. The first test follows one script through a real facade start, while the seed
 * test applies a script built in code and calls an SDK directly.
 */
namespace Tamblewick.Game.Tests.platform;

/// <summary>The simulator's script file and its seeded default policy.</summary>
public class AdSimulationTests
{
    /// <summary>
    /// "pangle" is in lower case on purpose of the check below, which expects its settings under
    /// AdsPlatform.Pangle.
    /// </summary>
    private const string Script = """
        {
          // Comments are allowed: testers annotate their scripts.
          "seed": 7,
          "networks": {
            "pangle": {
              "fillRate": 0.5,
              "latencyMs": [10, 20],
              "showMs": 1200,
              "start": [ { "result": "success", "delayMs": 250 } ],
              "load": [ { "format": "rewarded", "result": "noFill", "delayMs": 40 } ],
              "show": [ { "format": "rewarded", "unit": "Pangle-rewarded", "result": "closed", "reward": "afterClose", "rewardDelayMs": 100 } ]
            },
            "Unity": { "placements": { "video1": "rewarded" } }
          }
        }
        """;

    [Fact]
    public void ScriptSetsPolicyAndQueuesTheAnswersOfItsNetworks()
    {
        using var scope = new AdsScope();
        scope.Sim.Apply(SimulatorScript.Read(scope.WriteFile("ads.json", Script)));
        var pangle = scope.Sim[AdsPlatform.Pangle];
        // The pair [10, 20] becomes the lowest and highest latency; properties the script does not
        // name keep their defaults.
        Assert.Equal(new SimulatorPolicy { FillRate = 0.5, MinLatencyMs = 10, MaxLatencyMs = 20, ShowMs = 1200 }, pangle.Policy);
        Assert.Equal(AdFormat.Rewarded, scope.Sim.Advertisement.FormatOf("video1"));

        var facade = scope.MakeFacade();
        facade.Init(scope.WriteConfig([AdsScope.Entry(AdsPlatform.Pangle)]));
        // The start is scripted for 250 ms: at 240 ms it must still be pending, and at 260 ms
        // done.
        scope.Run(0.24);
        Assert.Equal(ADState.NULL, GlobalState.ADState);
        scope.Run(0.02);
        Assert.Equal(ADState.Inited, GlobalState.ADState);
        var worker = facade.rewardManager.workers.Single();
        scope.Run(0.05);
        // The rewarded load made at the start fails 40 ms later, at about 290 ms, and the clock
        // now stands at 310 ms. A count of 1 shows that the queued noFill was used; the retry is
        // still 2 s away.
        Assert.Equal(1, worker.pacingFailCount);
    }

    /// <summary>
    /// An unknown network, an unknown enum value and cut-off JSON all surface as the same exception
    /// type.
    /// </summary>
    [Theory]
    [InlineData("{ \"networks\": { \"Yahoo\": {} } }", "unknown network 'Yahoo'")]
    [InlineData("{ \"networks\": { \"Google\": { \"load\": [ { \"result\": \"maybe\" } ] } } }", "not valid")]
    [InlineData("{ \"networks\": ", "not valid")]
    public void BadScriptSaysWhatIsWrong(string text, string message)
    {
        using var scope = new AdsScope();
        var error = Assert.Throws<FormatException>(() => SimulatorScript.Read(scope.WriteFile("ads.json", text)));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void MissingScriptSaysItCannotBeRead()
    {
        using var scope = new AdsScope();
        var error = Assert.Throws<FormatException>(() => SimulatorScript.Read(Path.Combine(scope.Folder, "none.json")));
        Assert.Contains("could not be read", error.Message);
    }

    [Fact]
    public void TheSameSeedFillsTheSameLoads()
    {
        // Builds a fresh simulation per call and returns its outcomes in order of arrival, each
        // with its time in whole ms, so a changed fill, latency or order alters the text.
        static string Fills(int seed)
        {
            using var scope = new AdsScope();
            scope.Sim.Apply(new SimulatorScript { Seed = seed, Networks = { ["Applovin"] = new NetworkScript { FillRate = 0.5, LatencyMs = [0, 500] } } });
            var max = scope.Sim.MaxSdk;
            var outcomes = new List<string>();
            max.Rewarded.OnAdLoadedEvent += _ => outcomes.Add($"fill@{scope.Now:F0}");
            max.Rewarded.OnAdLoadFailedEvent += _ => outcomes.Add($"none@{scope.Now:F0}");
            for (var i = 0; i < 20; i++) max.LoadRewardedAd($"unit{i}");
            // Twice the longest latency of 500 ms, so all 20 loads have been answered.
            scope.Run(1);
            Assert.Equal(20, scope.Sim[AdsPlatform.Applovin].CountOf("LoadRewardedAd"));
            return string.Join(" ", outcomes);
        }

        Assert.Equal(Fills(3), Fills(3));
        Assert.NotEqual(Fills(3), Fills(4));
        // At a fill rate of 0.5 both outcomes must occur; otherwise equal texts could come from a
        // simulation that always fills.
        Assert.Contains("fill", Fills(3));
        Assert.Contains("none", Fills(3));
    }
}
