using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tests;

/// <summary>The real server on loopback over a fresh SQLite file, with a clock the test moves.</summary>
public sealed class ServerHarness : IAsyncDisposable
{
    private readonly HttpClient _http = new();

    private readonly bool _ownsDataDir;

    private ServerHarness(RunningServer server, ManualTimeProvider clock, bool ownsDataDir)
    {
        _ownsDataDir = ownsDataDir;
        Server = server;
        Clock = clock;
        Envelope = new TestEnvelope(server.ClientKeyJson);
    }

    public RunningServer Server { get; }
    public ManualTimeProvider Clock { get; }
    public TestEnvelope Envelope { get; }
    public IGameStore Store => Server.Services.GetRequiredService<IGameStore>();
    public T Get<T>() where T : notnull => Server.Services.GetRequiredService<T>();

    /// <summary>Starts a server; a folder the test passes outlives the server, a fresh one is removed with it.</summary>
    public static async Task<ServerHarness> StartAsync(string? dataDir = null, Dictionary<string, string?>? settings = null)
    {
        var clock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        var options = new GameServerHostOptions { ConfigureServices = s => s.AddSingleton<TimeProvider>(clock) };
        foreach (var (key, value) in settings ?? new()) options.Settings[key] = value;
        var server = await GameServerHost.StartAsync(dataDir ?? NewDataDir(), options: options);
        return new ServerHarness(server, clock, ownsDataDir: dataDir is null);
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "tw-server-" + Guid.NewGuid().ToString("N"));

    /// <summary>Sends <paramref name="request"/> and returns the HTTP status and the reply envelope.</summary>
    public async Task<(int Status, JsonObject Reply)> SendAsync(HttpRequestMessage request)
    {
        using var response = await _http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return ((int)response.StatusCode, JsonNode.Parse(text)!.AsObject());
    }

    public Task<(int Status, JsonObject Reply)> PostAsync(string path, JsonObject? parameters, string token = "", string userId = "0",
        DateTimeOffset? signTime = null) =>
        SendAsync(Envelope.Build(Server.BaseAddress + path, parameters, token, userId, signTime ?? Clock.GetUtcNow()));

    /// <summary>Authenticates a device and returns its token and user id.</summary>
    public async Task<(string Token, string Uid, JsonObject Data)> AuthAsync(string deviceId)
    {
        var (_, reply) = await PostAsync("/auth/device", Device(deviceId));
        Assert.Equal(1, (int)reply["code"]!);
        var user = reply["data"]!["userInfo"]!;
        return ((string)user["token"]!, (string)user["uid"]!, reply["data"]!.AsObject());
    }

    public static JsonObject Device(string deviceId) =>
        new() { ["device"] = new JsonObject { ["androidId"] = deviceId }.ToJsonString() };

    public Task<long> CountAsync(string sql, params (string, object?)[] args) =>
        Store.ReadAsync(s => s.ScalarAsync<long>(sql, args));

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        await Server.StopAsync();
        if (!_ownsDataDir) return;
        try { Directory.Delete(Server.DataDir, recursive: true); } catch (IOException) { }
    }
}
