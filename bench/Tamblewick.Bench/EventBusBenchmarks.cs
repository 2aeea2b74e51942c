using BenchmarkDotNet.Attributes;
using Tamblewick.Game;

namespace Tamblewick.Bench;

/// <summary>A badge broadcast to the listeners a home screen holds; it should not allocate.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    private int _heard;

    [Params(1, 10)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EvtSvc.Reset();
        for (var i = 0; i < Listeners; i++) EvtSvc.AddListener<bool>(EvtID.UI_Menu_RedPointIcon_Spin, on => _heard += on ? 1 : 0);
    }

    [Benchmark]
    public int BroadcastBadge()
    {
        EvtSvc.Broadcast(EvtID.UI_Menu_RedPointIcon_Spin, true);
        return _heard;
    }
}
