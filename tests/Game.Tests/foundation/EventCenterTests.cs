/*
 * Exercises the shared event centre: listeners are added and removed by event name, and a trigger
 * runs those still registered. The actions write to a list, so the order and number of calls can
 * be compared. The centre is a singleton, so the constructor clears it before each test and
 * Dispose resets the statics.
 */
namespace Tamblewick.Game.Tests.foundation;

public class EventCenterTests : IDisposable
{
    private readonly EventCenter _centre = BaseManager<EventCenter>.GetInstance();
    private readonly List<string> _calls = new();

    public EventCenterTests() => _centre.Clear();

    // The manager made without an engine goes with the rest of the statics.
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void GetInstanceGivesTheOneCentre() =>
        Assert.Same(_centre, BaseManager<EventCenter>.GetInstance());

    [Fact]
    public void TriggersCallTheActionsInOrderAndRemovalTakesTheLastOccurrence()
    {
        Action<bool> a = on => _calls.Add($"a {on}"), b = on => _calls.Add($"b {on}");
        _centre.AddEventListener("EvtID.UI_Menu_RedPointIcon_Spin", a);
        _centre.AddEventListener("EvtID.UI_Menu_RedPointIcon_Spin", b);
        _centre.AddEventListener("EvtID.UI_Menu_RedPointIcon_Spin", a);

        _centre.EventTrigger("EvtID.UI_Menu_RedPointIcon_Spin", false);
        Assert.Equal(["a False", "b False", "a False"], _calls);

        _calls.Clear();
        // From a, b, a this takes out one a, and the next line takes out b, so a single a is left
        // to answer the second trigger.
        _centre.RemoveEventListener("EvtID.UI_Menu_RedPointIcon_Spin", a);
        _centre.RemoveEventListener("EvtID.UI_Menu_RedPointIcon_Spin", b);
        _centre.EventTrigger("EvtID.UI_Menu_RedPointIcon_Spin", true);
        Assert.Equal(["a True"], _calls);
    }

    [Fact]
    public void NamesWithoutListenersDoNothing()
    {
        _centre.EventTrigger("SwitchAnim");
        _centre.RemoveEventListener("SwitchAnim", () => _calls.Add("never"));

        Action anim = () => _calls.Add("anim");
        _centre.AddEventListener("SwitchAnim", anim);
        // This lambda is a different delegate from the registered one, so removing it matches
        // nothing and anim still runs.
        _centre.RemoveEventListener("SwitchAnim", () => _calls.Add("never added"));
        _centre.EventTrigger("SwitchAnim");
        Assert.Equal(["anim"], _calls);

        // Emptied entries stay and trigger nothing.
        _centre.RemoveEventListener("SwitchAnim", anim);
        _centre.EventTrigger("SwitchAnim");
        Assert.Equal(["anim"], _calls);
    }
}
