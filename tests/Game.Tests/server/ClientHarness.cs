using System.Diagnostics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A running engine for request-layer tests: the main loop that completions are posted to, a
/// virtual calendar clock, and a recording transport. Steps frames until a callback has run.
/// </summary>
public sealed class ClientHarness : IDisposable
{
    private readonly EngineContext _ctx;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tw-client-" + Guid.NewGuid().ToString("N"));

    public ClientHarness(string? rsaJson, DateTime? utcStart = null)
    {
        Clock = new VirtualClock(utcStart ?? DateTime.UtcNow);
        _ctx = new EngineContext(new EngineOptions { PreferencesFileName = null, PersistentDataPath = _dir, Clock = Clock });
        _ctx.MakeCurrent();
        TulvNetworking.ResetState();
        TulvNetworking.rsaJson = rsaJson ?? "";
        TulvNetworking.Http = new HttpClient(Transport) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public VirtualClock Clock { get; }

    public RecordingHandler Transport { get; } = new();

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after a few real seconds.</summary>
    public void StepUntil(Func<bool> done, int limitMs = 10_000)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.ElapsedMilliseconds > limitMs) throw new TimeoutException("The request's callback did not run in time.");
            _ctx.Step(0.016);
            Thread.Sleep(2);
        }
    }

    /// <summary>Sends a POST and steps until one of its callbacks ran.</summary>
    public (TulvResponse? Response, TulvReqError? Error) Post(string url, IDictionary<string, object>? param)
    {
        TulvResponse? response = null;
        TulvReqError? error = null;
        TulvNetworking.Post(url, param, r => response = r, e => error = e);
        StepUntil(() => response is not null || error is not null);
        return (response, error);
    }

    /// <summary>Authenticates a device and keeps its token and user id for later requests.</summary>
    public TulvResponse AuthDevice(string url, string deviceId)
    {
        var (response, error) = Post(url, new Dictionary<string, object> { ["device"] = $"{{\"androidId\":\"{deviceId}\"}}" });
        Assert.Null(error);
        Assert.Equal(1, response!.code);
        var user = response.data!["userInfo"];
        TulvNetworking.Token = user.GetProperty("token").GetString();
        TulvNetworking.UserId = user.GetProperty("uid").GetString()!;
        return response;
    }

    public void Dispose()
    {
        TulvNetworking.ResetState();
        _ctx.Release();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
