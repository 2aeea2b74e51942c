using System.Reflection;
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game.Tests.platform;
using Tamblewick.Game.Tests.popups;

namespace Tamblewick.Game.Tests.Isolation;

/// <summary>
/// A test that fails half-way through a flow leaves nothing for the tests after it, and the
/// reset reaches every static of the game and the engine, including ones added later.
/// </summary>
public sealed class IsolationTests
{
    /// <summary>
    /// Objects the reset cannot look inside, held in readonly statics: only ones that keep nothing
    /// between uses may be (locks, immutable settings, a shared HTTP client, a scratch buffer each
    /// use clears), since whatever a test changed in another kind would stay changed.
    /// </summary>
    private static readonly HashSet<Type> Immutable =
    [
        typeof(object), typeof(System.Text.RegularExpressions.Regex), typeof(System.Text.Json.JsonSerializerOptions),
        typeof(System.Globalization.CultureInfo), typeof(System.Text.UTF8Encoding), typeof(HttpClient), typeof(System.Text.StringBuilder),
    ];

    [Fact]
    public void EveryStaticOfTheGameAndTheEngineIsPutBack()
    {
        var covered = GameStatics.Covered.ToHashSet();
        var all = GameStatics.Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsGenericTypeDefinition && !t.Name.Contains('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && (!f.Name.Contains('<') || f.Name.EndsWith("k__BackingField")))
                .Select(StaticState.NameOf))
            .ToList();

        Assert.True(all.Count > 100, $"only {all.Count} statics found");
        Assert.Empty(all.Where(name => !covered.Contains(name)));
        // A generic class's statics are reached in each closed form: the ones classes derive from,
        // and the ones code names (here, below), in the game or in these tests.
        Assert.Contains("BaseManager<MonoMgr>.instance", covered);
        Assert.Contains("SingletonMonoDontDestroy<GameManager>._instance", covered);
        Assert.Contains("SingletonAutoMono<Probe>.instance", covered);
        Assert.NotNull(SingletonAutoMono<Probe>.GetInstance);
        var opaque = StaticState.Unrestorable(GameStatics.Assemblies).Where(f => !Immutable.Contains(f.Type)).Select(f => $"{f.Name}: {f.Type}").ToList();
        Assert.True(opaque.Count == 0, "readonly statics whose objects the reset cannot put back:\n" + string.Join("\n", opaque));
    }

    /// <summary>A component only ever named through a generic singleton, never derived from it.</summary>
    public sealed class Probe : Component;

    [Fact]
    public void AFlowThatFailsHalfWayLeavesNothingForTheFlowsAfterIt()
    {
        // Without the reset in between, what a broken flow leaves reaches the next one: its dialog
        // goes to the dead test's still-current screen ("collection was empty").
        Assert.ThrowsAny<Exception>(FailHalfWay);
        Assert.ThrowsAny<Exception>(() => new MessageScrollFlowTests().AShortMessageSitsStillInTheMiddleWithNoBar());
        GameStatics.EndTest();

        // As the test framework does after a failed test: it is told what it left, and all is reset.
        Assert.ThrowsAny<Exception>(FailHalfWay);
        var left = GameStatics.EndTest();
        foreach (var what in new[] { "EngineContext._current", "EvtSvc.m_EventTable", "GlobalState.ADState", "GlobalUI._instance", "UserManager.instance" })
            Assert.Contains(left, line => line.StartsWith(what + " "));

        // The flows that failed after such a test in earlier runs now pass.
        new MessageScrollFlowTests().AShortMessageSitsStillInTheMiddleWithNoBar();
        new MessageScrollFlowTests().ALongNoticeIsShownWholeAndScrollsToItsLastLine(Language.English, "Thank you for playing Tamblewick!");
        new AdAdapterTests().StartReportsOnceWithinTheTimeOut(AdsPlatform.Pangle, StartOutcome.Success, 3000, true, 3000);
        Assert.Empty(GameStatics.EndTest());
    }

    /// <summary>
    /// A flow that dies in its middle with its host never disposed: ad networks started, a
    /// dialog up under the busy overlay, listeners on the event bus, a profile, flags set.
    /// </summary>
    private static void FailHalfWay()
    {
        var ads = new AdsScope();
        ads.Start(AdsPlatform.Pangle);
        UserManager.instance = new SceneObject("profile").AddComponent<UserManager>();
        EvtSvc.AddListener(EvtID.ChangeCoin, () => { });
        FullCirclePanel.instance.isShow = true;
        GlobalUI.instance.ShowTips("half-way", null, null);
        ads.Host.Step();
        throw new InvalidOperationException("the flow broke half-way");
    }
}
