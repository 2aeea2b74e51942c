/*
 * Checks how scene loads replace, add to or keep the objects of the running scene. The constructor
 * registers two builders: "First" makes one kept and one ordinary object, "Second" makes one
 * recorded object. The host's own LoadScene returns with the scene in place, while a load asked
 * for through Scenes waits for a frame, so those tests step the host before looking. The shared
 * journal shows which hooks ran and in what order.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.SceneGraph;

public class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneLoadTests()
    {
        Recorder.Journal.Clear();
        Scenes.Register("First", _ =>
        {
            new SceneObject("kept").KeepAcrossScenes();
            // The label matches the object's name, so lines noted before the label is set read the
            // same as later ones.
            new SceneObject("dropped").AddComponent<Recorder>().Label = "dropped";
        });
        Scenes.Register("Second", _ => new SceneObject("second").AddComponent<Recorder>().Label = "second");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SingleLoadDestroysWhatIsNotKeptAndKeepsWhatIs()
    {
        _host.LoadScene("First");
        var kept = _host.Find("kept");
        var dropped = _host.Find("dropped");

        _host.LoadScene("Second");

        Assert.True(kept.IsAlive());
        Assert.False(dropped.IsAlive());
        Assert.Contains("dropped.OnDestroy", Recorder.Journal);
        Assert.Equal("Second", Scenes.ActiveSceneName);
        Assert.NotNull(_host.Find("second"));
    }

    [Fact]
    public void AdditiveLoadKeepsTheOtherScene()
    {
        _host.LoadScene("First");
        // Only asks for the load; the step below applies it. An additive load leaves "First" as
        // the active scene.
        Scenes.LoadScene("Second", additive: true);
        _host.Step();
        Assert.True(_host.Find("dropped").IsAlive());
        Assert.True(_host.Find("second").IsAlive());
        Assert.Equal("First", Scenes.ActiveSceneName);
    }

    [Fact]
    public void AsyncLoadCompletesOnlyAfterTheNewScenesHooksRan()
    {
        _host.LoadScene("First");
        Recorder.Journal.Clear();
        var op = Scenes.LoadSceneAsync("Second");
        // Writes into the same journal as the hooks, so its index shows its place among them.
        op.Completed += _ => Recorder.Journal.Add("completed");
        Assert.False(op.IsDone);

        _host.Step();

        Assert.True(op.IsDone);
        var completed = Recorder.Journal.IndexOf("completed");
        Assert.True(completed > Recorder.Journal.IndexOf("second.Awake"));
        Assert.True(completed > Recorder.Journal.IndexOf("second.OnEnable"));
    }

    private sealed class SceneSwitcher : Component
    {
        protected override void Update()
        {
            Scenes.LoadScene("Second");
            // Still alive for the rest of this hook: the load waits for the end of the frame.
            Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        }
    }

    [Fact]
    public void LoadAskedForDuringAFrameIsAppliedAtItsEnd()
    {
        _host.LoadScene("First");
        // Belongs to "First" and is not kept, so the load that its own Update asks for destroys it
        // when the frame ends.
        var switcher = new SceneObject("switcher").AddComponent<SceneSwitcher>();
        _host.Step();
        Assert.False(switcher.IsAlive());
        Assert.Equal("Second", Scenes.ActiveSceneName);
        // Exceptions in hooks are logged as errors, so a log without them shows that Update could
        // still use its Transform after asking for the load.
        Assert.DoesNotContain(_host.Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AChildOfAKeptObjectStaysKeptWhenMadeARoot()
    {
        _host.LoadScene("First");
        var child = new SceneObject("child", _host.Find("kept")!.Transform);
        // The child was never marked itself and was kept only through its parent. Once it is a
        // root it has to carry that state on its own.
        child.Transform.SetParent(null);
        _host.LoadScene("Second");
        Assert.True(child.IsAlive());
    }

    private sealed class LeavesAGhost : Component
    {
        /// <summary>
        /// Creates a new root while the old scene is being destroyed, which a teardown working from
        /// a list taken beforehand would miss.
        /// </summary>
        protected override void OnDestroy() => new SceneObject("ghost").AddComponent<Recorder>().Label = "ghost";
    }

    [Fact]
    public void ObjectsMadeWhileASceneIsTornDownGoWithIt()
    {
        _host.LoadScene("First");
        new SceneObject("haunted").AddComponent<LeavesAGhost>();
        _host.LoadScene("Second");
        Recorder.Journal.Clear();
        // Three frames give a surviving ghost time to reach Update and write to the journal.
        _host.Step(3);
        Assert.DoesNotContain("ghost.Update", Recorder.Journal);
        Assert.DoesNotContain(Scenes.FindAll<Recorder>(includeInactive: true), r => r.Label == "ghost");
    }

    [Fact]
    public void UnknownSceneIsRefusedAndLogged()
    {
        // An unknown name does not throw: the caller gets an operation that is not done, and the
        // log names the scene.
        var op = Scenes.LoadScene("Nowhere");
        Assert.False(op.IsDone);
        Assert.Contains(_host.Log, e => e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void FindSeesComponentsFromTheMomentTheyAreAdded()
    {
        Recorder? seenDuringAwake = null;
        var probe = new SceneObject("probe");
        probe.AddComponent<AwakeProbe>().OnAwake = () => seenDuringAwake = Scenes.FindFirst<Recorder>();
        var rec = probe.AddComponent<Recorder>();
        Assert.Null(seenDuringAwake);
        var again = new SceneObject("again").AddComponent<AwakeProbe>();
        // No frame has been stepped since the recorder was added, so the lookup relies on
        // AddComponent alone.
        Assert.Same(rec, Scenes.FindFirst<Recorder>());
        Assert.NotNull(again);
    }

    private sealed class AwakeProbe : Component
    {
        public Action? OnAwake;
        protected override void Awake() => OnAwake?.Invoke();
    }
}
