using BenchmarkDotNet.Attributes;
using Tamblewick.Engine.Testing;
using Tamblewick.Game;

namespace Tamblewick.Bench;

/// <summary>
/// One headless frame of a full board in a party: 12 boxes, 48 pieces with their skeletons and
/// trails, a jump every 0.3 s with its flight and landing puff. Each iteration starts a fresh
/// party and measures 240 frames (4 s, inside the first party's 6 s).
/// </summary>
[MemoryDiagnoser]
public class PartyFrameBenchmark
{
    private const int Frames = 240;
    private HeadlessHost? _host;

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var gpc = PartyShowcase.Open(seed: 1);
        _host.Step(20); // past every Start and the first jumps
        if (!gpc.isParty) throw new InvalidOperationException("The showcase board is not in a party.");
    }

    [IterationCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void PartyFrame()
    {
        for (var i = 0; i < Frames; i++) _host!.Context.Step(1.0 / 60.0);
    }
}
