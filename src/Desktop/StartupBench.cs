using System.Diagnostics;
using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop;

/// <summary>
/// <c>--set bench=startup</c>: how long a returning player's start takes, from the process's
/// start to the first frame drawn and to the first frame of the home scene, with the game
/// server in-process and the simulated ad networks answering without delay. Prints both and exits.
/// </summary>
internal sealed class StartupBench
{
    public const string Value = "startup";

    private readonly DateTime _processStartUtc = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private double? _firstFrameMs;
    private bool _homeLoaded;

    public StartupBench(EngineContext ctx) => ctx.Scenes.SceneLoaded += scene => _homeLoaded |= scene.Name == GameRoot.HomeScene;

    public double? HomeMs { get; private set; }

    public bool Done => HomeMs != null;

    /// <summary>The simulated networks start, load and close their ads at once; shows close by themselves.</summary>
    public static void QuickAds()
    {
        foreach (var network in AdSimulation.Networks)
            AdSimulation.Current[network].Policy = new() { MinLatencyMs = 0, MaxLatencyMs = 0, ShowMs = 0 };
        AdSimulation.Current.Presenter = null;
    }

    private double SinceStart => (DateTime.UtcNow - _processStartUtc).TotalMilliseconds;

    /// <summary>Called after each drawn frame.</summary>
    public void AfterFrame()
    {
        _firstFrameMs ??= SinceStart;
        if (_homeLoaded && HomeMs == null) HomeMs = SinceStart;
    }

    public void Print(TextWriter output) =>
        output.WriteLine($"startup: first frame {_firstFrameMs:F0} ms, home {HomeMs:F0} ms after the process started " +
                         "(returning player, server in-process, simulated ads without delay)");
}
