using System.Collections.Concurrent;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.Isolation;

/// <summary>
/// The one place every test of this assembly starts clean: each static of the game and engine
/// assemblies (found by reflection, so statics added later are covered too) goes back to its state
/// from before the first test, and every moved test-server clock goes back to the real time.
/// The test framework calls <see cref="BeginTest"/> before each test and <see cref="EndTest"/>
/// after it; what the test left behind fails that test.
/// </summary>
public static class GameStatics
{
    /// <summary>Caches filled on first use: reset with the rest, never reported as left behind.</summary>
    public static readonly string[] Caches =
    [
        "ComponentRegistry.HasUpdateCache",
        "EngineObject._nextId",
    ];

    private static readonly Lazy<StaticState> State = new(() =>
    {
        // A released engine (a test's host disposed, or a restart within a test) takes the
        // statics with it, as the end of a process would.
        EngineContext.AfterRelease = Restore;
        return StaticState.Capture(Assemblies, Caches, closedBy: [typeof(GameStatics).Assembly]);
    });
    private static readonly ConcurrentDictionary<IResetsPerTest, byte> PerTest = new();

    public static IReadOnlyList<System.Reflection.Assembly> Assemblies { get; } =
        [typeof(EngineContext).Assembly, typeof(GameRoot).Assembly];

    /// <summary>Every field the reset covers, as "Type.field".</summary>
    public static IEnumerable<string> Covered => State.Value.Names;

    /// <summary>Takes part in the per-test reset (a test server's clock); held until the run ends.</summary>
    public static void Track(IResetsPerTest item) => PerTest.TryAdd(item, 0);

    private static void Restore() => State.Value.Restore();

    /// <summary>Puts every static back now: for a test class that sets statics without an engine (whose release would do it).</summary>
    public static void Reset() => Restore();

    /// <summary>Puts every static and tracked object back as it was before the first test.</summary>
    public static void BeginTest()
    {
        State.Value.Restore();
        foreach (var item in PerTest.Keys) item.ResetForNextTest();
    }

    /// <summary>What the test left behind (one line each; empty when nothing), then resets as <see cref="BeginTest"/> does.</summary>
    public static List<string> EndTest()
    {
        var left = State.Value.Changes();
        left.AddRange(PerTest.Keys.Select(i => i.LeftBehind()).OfType<string>());
        BeginTest();
        return left;
    }
}
