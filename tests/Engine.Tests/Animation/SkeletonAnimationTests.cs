/*
 * Plays small made-up skeleton data on a headless host and checks the track queue, completion
 * events, skins and poses of the animation component and its canvas counterpart. xUnit builds the
 * class anew for each test, so every test starts with a fresh host, an initialised component and
 * an empty list of completed names. Tests set or queue clips on track 0, advance the host by
 * chosen seconds, then read the current entry. The advances are picked to fall clearly before or
 * after a clip's end, so changing a clip length means reworking them.
 */
using Tamblewick.Engine.Testing;

namespace Tamblewick.Engine.Tests.Animation;

public class SkeletonAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SkeletonAnimation _anim;
    private readonly List<string> _completed = new();

    /// <summary>
    /// The first skin listed, "red", is the one in use after Initialize when none was asked for;
    /// "masked" must be set by name.
    /// </summary>
    private static readonly SkeletonData Jelly = new("jelly",
        [
            new SkeletonClip("1", 1.0f, SkeletonPose.Rest),
            new SkeletonClip("2", 1.0f, SkeletonPose.Sway),
            new SkeletonClip("6", 0.5f, SkeletonPose.Squash),
            new SkeletonClip("8", 0.5f, SkeletonPose.Hop),
            new SkeletonClip("9", 0.4f, SkeletonPose.Stretch),
        ],
        [new("red", new Sprite("jelly/0")), new("masked", new Sprite("jelly/masked"))]);

    public SkeletonAnimationTests()
    {
        _anim = new SceneObject("piece").AddComponent<SkeletonAnimation>();
        _anim.SkeletonData = Jelly;
        _anim.Initialize(overwrite: true);
        _anim.State.Complete += e => _completed.Add(e.Name);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AQueuedLoopStartsWhenTheOneShotBeforeItCompletes()
    {
        _anim.State.SetAnimation(0, "6", false);
        _anim.State.AddAnimation(0, "1", true, 0);

        // The one-shot lasts 0.5 s: 0.45 falls just short of its end, and the next 0.1 goes past
        // it to 0.55.
        _host.Advance(0.45);
        Assert.Equal("6", _anim.State.GetCurrent(0)!.Name);
        _host.Advance(0.1);
        Assert.Equal("1", _anim.State.GetCurrent(0)!.Name);
        Assert.Equal(["6"], _completed);

        // Time is now 2.6 s. The loop began at about 0.5 and lasts 1 s, so it has completed at
        // about 1.5 and 2.5, hence two more "1" entries.
        _host.Advance(2.05); // the loop completes each cycle and keeps playing
        Assert.Equal(["6", "1", "1"], _completed);
        Assert.Equal("1", _anim.State.GetCurrent(0)!.Name);
    }

    [Fact]
    public void SettingAnAnimationDropsTheQueueAndAQueuedDelayWaits()
    {
        _anim.State.SetAnimation(0, "6", false);
        _anim.State.AddAnimation(0, "1", true, 0);
        _anim.State.SetAnimation(0, "8", true); // lifted before it settled
        // Had the queued "1" survived, it would have taken over once "8" completed its first 0.5 s
        // cycle; 1.2 s leaves ample time for that to show.
        _host.Advance(1.2);
        Assert.Equal("8", _anim.State.GetCurrent(0)!.Name);

        _anim.State.SetAnimation(0, "9", false);
        // A positive delay counts from the end of the clip before it. Counted from that clip's
        // start, "2" would already be playing at 0.55.
        _anim.State.AddAnimation(0, "2", true, 0.3f);
        _host.Advance(0.55);
        Assert.Equal("9", _anim.State.GetCurrent(0)!.Name); // done at 0.4, waiting until 0.7
        _host.Advance(0.2);
        Assert.Equal("2", _anim.State.GetCurrent(0)!.Name);
    }

    [Fact]
    public void EntryCompleteEventFiresForItsOwnEntryOnly()
    {
        var entry = _anim.State.SetAnimation(0, "6", false)!;
        var own = 0;
        entry.Complete += _ => own++;
        _anim.State.AddAnimation(0, "1", true, 0);
        // In 3 s the one-shot completes once and the queued loop twice, at about 1.5 and 2.5, so a
        // handler that heard the whole track would count 3.
        _host.Advance(3);
        Assert.Equal(1, own);
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void UnknownNamesAreLoggedAndChangeNothing()
    {
        // Gives the track and the skin a known state first, so that a failed call which cleared or
        // replaced either would be noticed.
        _anim.State.SetAnimation(0, "1", true);
        Assert.Null(_anim.State.SetAnimation(0, "nope", true));
        Assert.False(_anim.SetSkin("blue"));
        Assert.Equal("1", _anim.State.GetCurrent(0)!.Name);
        Assert.Equal("red", _anim.SkinName);
        Assert.Contains(_host.Log, e => e.Message.Contains("no animation 'nope'"));
        Assert.Contains(_host.Log, e => e.Message.Contains("no skin 'blue'"));
    }

    [Fact]
    public void SwappedDataTakesEffectOnReinitialise()
    {
        // "masked" is not in the new data, which is what makes the sprite lookup fail between
        // assigning the data and initialising again.
        _anim.SetSkin("masked");
        _anim.State.SetAnimation(0, "6", false);
        var lid = new SkeletonData("lid", [new SkeletonClip("Number 03 appear", 0.45f, SkeletonPose.Pop)], [new("default", new Sprite("box/lid"))]);
        _anim.SkeletonData = lid;
        Assert.Null(_anim.Sprite); // not re-initialised yet: the old skin's name finds nothing in the new data
        _anim.Initialize(overwrite: true);

        Assert.Null(_anim.State.GetCurrent(0));
        Assert.Equal("default", _anim.SkinName);
        Assert.Equal("box/lid", _anim.Sprite!.Name);
        // One second is twice the length of the dropped "6", so a leftover entry would have
        // reported by now.
        _host.Advance(1);
        Assert.Empty(_completed); // the dropped one-shot never completes
    }

    [Fact]
    public void EachStateHasItsOwnPose()
    {
        var poses = new List<PoseSample>();
        foreach (var name in new[] { "1", "2", "6", "8", "9" })
        {
            _anim.State.SetAnimation(0, name, true);
            // Each clip is sampled 0.1 s after its start, well inside even the 0.4 s one, so any
            // difference comes from the clip and not from the timing.
            _host.Advance(0.1);
            poses.Add(_anim.CurrentPose);
        }
        Assert.Equal(poses.Count, poses.Distinct().Count());
        // A component that was given no data rests at the identity pose.
        Assert.Equal(PoseSample.Identity, new SceneObject("idle").AddComponent<SkeletonAnimation>().CurrentPose);
    }

    [Fact]
    public void TheUiWidgetPlaysTheSameDataOnACanvas()
    {
        var canvas = Canvas.Create("ui");
        var pet = new SceneObject("pet", canvas.Transform, ui: true).AddComponent<SkeletonGraphic>();
        pet.Player.Data = Jelly;
        pet.Player.Initialize(overwrite: true);
        pet.State.SetAnimation(0, "6", false);
        pet.State.AddAnimation(0, "8", true, 0);
        // The one-shot ends at 0.5, so "8" is about 0.1 s in and already away from the identity
        // pose.
        _host.Advance(0.6);

        Assert.Equal("8", pet.State.GetCurrent(0)!.Name);
        Assert.Equal("jelly/0", pet.Player.Sprite!.Name);
        Assert.NotEqual(PoseSample.Identity, pet.Player.CurrentPose);
        Assert.False(pet.RaycastTarget); // a picture, not a button
    }

    [Fact]
    public void ColourIsTintableThroughTheSharedInterface()
    {
        // Writing through the interface and reading through the component shows that both reach
        // the same colour.
        ITintable t = _anim;
        t.Color = new Color(1, 1, 1, 0.5f);
        Assert.Equal(0.5f, _anim.Color.a);
    }
}
