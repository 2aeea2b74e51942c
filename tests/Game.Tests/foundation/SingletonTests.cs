/*
 * Covers the singleton bases and the managers built on them, inside a HeadlessHost that supplies
 * scenes and frames. The nested types give the generic bases distinct type arguments, so the tests
 * of one kind don't meet another kind's instance. Tests create or destroy objects, step the host
 * where frames matter, and then look at the Instance, the scene or the log.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.foundation;

public class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Made is static and outlives a test, so the test that counts constructions sets it to 0
    /// first.
    /// </summary>
    public sealed class Plain { public static int Made; public Plain() => Made++; }
    /// <summary>
    /// Its constructor asks for another manager, so one GetInstance call runs inside another.
    /// </summary>
    public sealed class NeedsMono { public NeedsMono() => MonoMgr.GetInstance(); }
    public sealed class Solo : SingletonMono<Solo> { }
    public sealed class Kept : SingletonMonoDontDestroy<Kept> { }
    public sealed class Templated : SingletonMonoDontDestroy<Templated> { }
    public sealed class Hollow : SingletonMonoDontDestroy<Hollow> { }

    [Fact]
    public void PlainManagerIsMadeOnceAndMayMakeOthersFirst()
    {
        Plain.Made = 0;
        Assert.Same(BaseManager<Plain>.GetInstance(), BaseManager<Plain>.GetInstance());
        Assert.Equal(1, Plain.Made);

        BaseManager<NeedsMono>.GetInstance();
        Assert.NotNull(_host.Find("MonoController"));
    }

    /// <summary>
    /// The later component loses: adding it to b destroys b at once, with no frame stepped, and
    /// Instance stays with a.
    /// </summary>
    [Fact]
    public void SecondSceneSingletonDestroysItsOwnObject()
    {
        var first = new SceneObject("a").AddComponent<Solo>();
        var second = new SceneObject("b").AddComponent<Solo>();
        Assert.False(second.SceneObject.IsAlive());
        Assert.Same(first, Solo.Instance);
    }

    [Fact]
    public void SceneSingletonIsMadeWhenMissingAndNamedByItsType()
    {
        var made = Solo.Instance;
        Assert.Equal("Solo", made.SceneObject.Name);
        // IsNull must turn true straight after the destroy, and the next Instance builds a new
        // object instead of handing back the dead one.
        SceneObject.Destroy(made.SceneObject);
        Assert.True(Solo.IsNull);
        Assert.NotSame(made, Solo.Instance);
    }

    [Fact]
    public void KeptSingletonWithTwoInTheSceneReturnsOneAndMakesNothing()
    {
        new SceneObject("x").AddComponent<Kept>();
        new SceneObject("y").AddComponent<Kept>();
        Assert.NotNull(Kept.Instance);
        Assert.Equal(2, Scenes.FindAll<Kept>().Count);
    }

    [Fact]
    public void KeptSingletonWithoutTemplateIsNullOnEveryCall()
    {
        Assert.Null(Templated.Instance);
        Assert.Null(Templated.Instance);
        // Registered after two null results, so the third call shows that a failed lookup is not
        // remembered and the template is tried again.
        Resources.RegisterTemplate("Managers/Templated", p => { var o = new SceneObject("Templated", p); o.AddComponent<Templated>(); return o; });
        var made = Templated.Instance;
        Assert.NotNull(made);
        Assert.Equal("(singleton) Templated", made!.SceneObject.Name);
        Scenes.Register("Other", _ => { });
        // Changing scene would drop an ordinary object; getting the same instance afterwards shows
        // this one was carried over.
        _host.LoadScene("Other");
        Assert.Same(made, Templated.Instance);
    }

    [Fact]
    public void TemplateWithoutItsComponentLeavesNothingBehindAndIsToldOnce()
    {
        Resources.RegisterTemplate("Managers/Hollow", p => new SceneObject("Hollow", p));
        Assert.Null(Hollow.Instance);
        Assert.Null(Hollow.Instance);
        _host.Step();
        // The names cover the template's own object, a clone of it and the renamed singleton, so a
        // leftover from any of these stages would be found.
        foreach (var name in new[] { "Hollow", "Hollow (Clone)", "(singleton) Hollow" }) Assert.Null(_host.Find(name));
        Assert.Single(_host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("Managers/Hollow"));
    }

    [Fact]
    public void UpdateListenerAddedTwiceRunsTwicePerFrame()
    {
        var runs = 0;
        void Tick() => runs++;
        MonoMgr.GetInstance().AddUpdateListener(Tick);
        MonoMgr.GetInstance().AddUpdateListener(Tick);
        _host.Step();
        // The count restarts after a first frame, so only one full frame is measured: two
        // registrations give 2, and removing one leaves 1.
        runs = 0;
        _host.Step();
        Assert.Equal(2, runs);
        MonoMgr.GetInstance().RemoveUpdateListener(Tick);
        runs = 0;
        _host.Step();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ControllerFirstUsedInTheFrameOfASceneChangeStillRunsRoutines()
    {
        Scenes.Register("Next", _ => { });
        var mgr = MonoMgr.GetInstance();
        _host.LoadScene("Next");

        var calls = 0;
        // The counter rises only when the routine is resumed after its second yield, so four steps
        // leave room for it to finish.
        IEnumerator<object?> TwoFrames() { yield return null; yield return null; calls++; }
        mgr.StartRoutine(TwoFrames());
        _host.Step(4);

        Assert.True(mgr.controller.IsAlive());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AsyncLoadOfAMissingPathCallsBackOnceWithNull()
    {
        var calls = new List<Sprite?>();
        ResMgr.GetInstance().LoadAsync<Sprite>("UI/none", calls.Add);
        _host.Step(3);
        Assert.Single(calls);
        Assert.Null(calls[0]);
    }
}
