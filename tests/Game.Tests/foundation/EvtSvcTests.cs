/*
 * Checks EvtSvc, a static event bus that binds each EvtID to one delegate type while it has
 * listeners. The tests add recorders, broadcast, and compare _calls with the expected order. They
 * cover duplicates, type mismatches, changes made during a broadcast, and exceptions. The table is
 * static, so the constructor and Dispose both reset it.
 */
namespace Tamblewick.Game.Tests.foundation;

public class EvtSvcTests : IDisposable
{
    private readonly List<string> _calls = new();

    public EvtSvcTests() => EvtSvc.Reset();

    public void Dispose() => EvtSvc.Reset();

    /// <summary>
    /// Gives a new delegate at each call, so a test that removes or repeats a listener must keep
    /// the one it got.
    /// </summary>
    private EvtSvc.CallBack Recorder(string name) => () => _calls.Add(name);

    [Fact]
    public void ListenersRunInOrderOfAddingAndDuplicatesRunEachTime()
    {
        EvtSvc.CallBack a = Recorder("a"), b = Recorder("b");
        EvtSvc.AddListener(EvtID.Gold_Changed, a);
        EvtSvc.AddListener(EvtID.Gold_Changed, b);
        EvtSvc.AddListener(EvtID.Gold_Changed, a);

        EvtSvc.Broadcast(EvtID.Gold_Changed);
        Assert.Equal(["a", "b", "a"], _calls);

        // The last occurrence goes, so the order of the rest is kept.
        _calls.Clear();
        EvtSvc.RemoveListener(EvtID.Gold_Changed, a);
        EvtSvc.Broadcast(EvtID.Gold_Changed);
        Assert.Equal(["a", "b"], _calls);
    }

    [Fact]
    public void RemovingTheLastListenerDropsTheBindingOfItsType()
    {
        var a = Recorder("a");
        EvtSvc.AddListener(EvtID.Gold_Changed, a);
        EvtSvc.AddListener(EvtID.Gold_Changed, a);
        EvtSvc.RemoveListener(EvtID.Gold_Changed, a);
        EvtSvc.RemoveListener(EvtID.Gold_Changed, a);

        // With both listeners gone the id has no type, so a bool broadcast passes quietly. Were it
        // still bound to CallBack, this would throw as in the "broadcast" mismatch case.
        EvtSvc.Broadcast(EvtID.Gold_Changed, true);
        EvtSvc.AddListener<bool>(EvtID.Gold_Changed, on => _calls.Add($"bool {on}"));
        EvtSvc.Broadcast(EvtID.Gold_Changed, true);
        Assert.Equal(["bool True"], _calls);
    }

    /// <summary>
    /// Each row holds a label, a call that clashes with a listener taking no arguments, and the
    /// exact message expected. The calls are wrapped in actions so that they run only inside
    /// Assert.Throws, after the theory has added its listener.
    /// </summary>
    public static TheoryData<string, Action, string> Mismatches => new()
    {
        {
            "add", () => EvtSvc.AddListener<bool>(EvtID.UI_Evt_RedPoint_Spin, _ => { }),
            "尝试为事件UI_Evt_RedPoint_Spin添加不同事件的委托,当前事件所对应的委托是CallBack,要添加的委托类型CallBack<Boolean>"
        },
        {
            "remove", () => EvtSvc.RemoveListener<bool>(EvtID.UI_Evt_RedPoint_Spin, _ => { }),
            "移除监听错误，尝试为事件UI_Evt_RedPoint_Spin移除不同类型的委托，当前委托类型为CallBack，要移除的委托类型为CallBack<Boolean>"
        },
        {
            "broadcast", () => EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Spin, false),
            "广播事件错误：事件UI_Evt_RedPoint_Spin对应的委托具有不同类型"
        },
        {
            "broadcast with two arguments", () => EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Spin, 1, "x"),
            "广播事件错误：事件UI_Evt_RedPoint_Spin对应的委托具有不同类型"
        },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void AMismatchedTypeThrowsItsMessageAndLeavesTheTableAsItWas(string what, Action call, string message)
    {
        EvtSvc.AddListener(EvtID.UI_Evt_RedPoint_Spin, Recorder("plain"));

        // Assert.Throws accepts only this exact exception type, so a derived one would fail the
        // test.
        var ex = Assert.Throws<Exception>(call);
        Assert.Equal(message, ex.Message);
        Assert.Empty(_calls);

        // The plain listener must still be bound and run once; the label is shown if it is not.
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Spin);
        Assert.True(_calls.SequenceEqual(["plain"]), what);
    }

    [Fact]
    public void ABroadcastRunsOverTheListAsItStoodWhenItBegan()
    {
        var late = Recorder("late");
        var removed = Recorder("removed");
        // Declared before it is assigned because the lambda removes itself; the variable holds the
        // delegate by the time the broadcast runs it.
        EvtSvc.CallBack first = null!;
        first = () =>
        {
            _calls.Add("first");
            EvtSvc.RemoveListener(EvtID.ChangeLanguage, removed);
            EvtSvc.RemoveListener(EvtID.ChangeLanguage, first);
            EvtSvc.AddListener(EvtID.ChangeLanguage, late);
        };
        EvtSvc.AddListener(EvtID.ChangeLanguage, first);
        EvtSvc.AddListener(EvtID.ChangeLanguage, removed);

        // "removed" still runs although "first" has just taken it out, and "late" has to wait.
        // Afterwards only "late" is registered, which the second broadcast shows.
        EvtSvc.Broadcast(EvtID.ChangeLanguage);
        Assert.Equal(["first", "removed"], _calls);

        _calls.Clear();
        EvtSvc.Broadcast(EvtID.ChangeLanguage);
        Assert.Equal(["late"], _calls);
    }

    [Fact]
    public void AListenersExceptionStopsTheBroadcastAndReachesTheBroadcaster()
    {
        // The throwing listener is added first, so "after" would be recorded if the broadcast went
        // on past it.
        EvtSvc.AddListener(EvtID.PhyNum_Changed, () => throw new InvalidOperationException("boom"));
        EvtSvc.AddListener(EvtID.PhyNum_Changed, Recorder("after"));

        Assert.Throws<InvalidOperationException>(() => EvtSvc.Broadcast(EvtID.PhyNum_Changed));
        Assert.Empty(_calls);
    }

    [Fact]
    public void QuietCasesReportNothing()
    {
        // Nobody listens, nobody ever did: the head-skin tile's clean-up removes from an empty id.
        EvtSvc.Broadcast(EvtID.UpdateTopNum);
        EvtSvc.Broadcast(EvtID.UpdateTopNum, 3);
        EvtSvc.RemoveListener(EvtID.IsHeadUse_Change, Recorder("never added"));

        // A null listener leaves no entry behind that would poison later broadcasts.
        EvtSvc.AddListener(EvtID.UpdateADs, (EvtSvc.CallBack)null!);
        // This would throw a mismatch if the null had bound the id to CallBack.
        EvtSvc.Broadcast(EvtID.UpdateADs, true);
        EvtSvc.AddListener<bool>(EvtID.UpdateADs, on => _calls.Add($"ads {on}"));
        EvtSvc.Broadcast(EvtID.UpdateADs, false);
        Assert.Equal(["ads False"], _calls);
    }

    [Fact]
    public void SkinOneIsItsOwnEventApartFromTheHeadSkinChange()
    {
        EvtSvc.AddListener(EvtID.IsHeadUse_Change, Recorder("head"));
        EvtSvc.AddListener(EvtID.skin1, Recorder("skin1"));

        EvtSvc.Broadcast(EvtID.skin1);
        Assert.Equal(["skin1"], _calls);
        EvtSvc.Broadcast(EvtID.IsHeadUse_Change);
        Assert.Equal(["skin1", "head"], _calls);
        // Enum members may share a number, and would then be one and the same event, so the values
        // themselves are compared.
        Assert.NotEqual((int)EvtID.skin1, (int)EvtID.skin2);
    }
}
