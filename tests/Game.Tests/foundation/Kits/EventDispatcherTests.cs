/*
 * Checks EventDispatcher, which calls listeners registered under an EventID with a sender and an
 * optional parameter. Listeners are added and events posted either on the dispatcher or through a
 * component, and both ways reach the same instance. The tests cover order, removal during a post,
 * listeners that throw, and the clean-up of listeners whose component was destroyed. Each test
 * runs in its own HeadlessHost, whose log shows the errors reported.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation.Kits;

public class EventDispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up at each use, so a test does not hold on to an earlier instance.
    /// </summary>
    private static EventDispatcher Dispatcher => EventDispatcher.Instance;

    /// <summary>A screen that listens with its own method.</summary>
    public sealed class Screen : Component
    {
        /// <summary>
        /// An instance method makes the Screen the delegate's target, which ties the listener to an
        /// owner that can be destroyed.
        /// </summary>
        public void OnEvolve(Component? sender, object? param) { }
    }

    /// <summary>
    /// Joins the name and the parameter, so "a" with 5 records "a5", and a null parameter adds
    /// nothing.
    /// </summary>
    private Action<Component?, object?> Named(string name) => (_, param) => _calls.Add(name + param);

    [Fact]
    public void ListenersRunInOrderWithSenderAndParameter()
    {
        var sender = new SceneObject("sender").AddComponent<Screen>();
        Component? seen = null;
        Dispatcher.RegisterListener(EventID.ChangeGold, Named("a"));
        sender.RegisterListener(EventID.ChangeGold, (s, p) => { seen = s; _calls.Add("b" + p); });

        sender.PostEvent(EventID.ChangeGold, 5);
        sender.PostEvent(EventID.ChangeGem);   // no listeners: nothing

        Assert.Equal(["a5", "b5"], _calls);
        Assert.Same(sender, seen);
        // Two listeners under one id count as 1, so the count is of ids and not of delegates.
        Assert.Equal(1, Dispatcher.ListenerCount());
    }

    [Fact]
    public void AListenerRemovingItselfOrAnotherDoesNotBreakTheWalk()
    {
        Action<Component?, object?>? self = null, later = Named("later");
        // Removes itself and a listener whose turn is still to come, both from inside the running
        // post.
        self = (_, _) => { _calls.Add("self"); Dispatcher.RemoveListener(EventID.Revive, self!); Dispatcher.RemoveListener(EventID.Revive, later); };
        Dispatcher.RegisterListener(EventID.Revive, Named("first"));
        Dispatcher.RegisterListener(EventID.Revive, self);
        Dispatcher.RegisterListener(EventID.Revive, later);
        Dispatcher.RegisterListener(EventID.Revive, Named("last"));

        Dispatcher.PostEvent(EventID.Revive);
        Assert.Equal(["first", "self", "later", "last"], _calls);   // this walk was fixed when it began

        _calls.Clear();
        Dispatcher.PostEvent(EventID.Revive);
        Assert.Equal(["first", "last"], _calls);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndRemovedAndTheRestStillRun()
    {
        Dispatcher.RegisterListener(EventID.KillEnemy, (_, _) => throw new InvalidOperationException("boom"));
        Dispatcher.RegisterListener(EventID.KillEnemy, Named("after"));
        Dispatcher.RegisterListener(EventID.PickSkill, (_, _) => throw new InvalidOperationException("alone"));

        Dispatcher.PostEvent(EventID.KillEnemy);
        Dispatcher.PostEvent(EventID.KillEnemy);
        Dispatcher.PostEvent(EventID.PickSkill);

        Assert.Equal(["after", "after"], _calls);
        // Three posts leave two errors: the second KillEnemy post finds the throwing listener
        // already gone.
        Assert.Equal(2, _host.Log.Count(e => e.Level == LogLevel.Error && e.Message.Contains("[Event]")));
        Assert.Equal(1, Dispatcher.ListenerCount());   // PickSkill's only listener went, and the id with it
    }

    [Fact]
    public void RedundanciesOfDestroyedOwnersAreDropped()
    {
        var owner = new SceneObject("owner").AddComponent<Screen>();
        Dispatcher.RegisterListener(EventID.Evolve, owner.OnEvolve);
        Dispatcher.RegisterListener(EventID.HaveShield, Named("kept"));
        SceneObject.Destroy(owner.SceneObject);
        // Steps a frame so that the destruction has taken effect before the clean-up looks at the
        // owner.
        _host.Step();

        Dispatcher.RemoveRedundancies();
        // Evolve goes with its destroyed owner, while the HaveShield listener belongs to no
        // component and stays.
        Assert.Equal(1, Dispatcher.ListenerCount());
        Dispatcher.ClearAllListener();
        Assert.Equal(0, Dispatcher.ListenerCount());
        Assert.Throws<ArgumentNullException>(() => Dispatcher.RegisterListener(EventID.Evolve, null!));
    }
}
