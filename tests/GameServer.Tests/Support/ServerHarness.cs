using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// The real server on loopback over a fresh store of the given kind (a SQLite file, or a
/// PostgreSQL schema of its own), with a clock the test moves. See <see cref="StoreDataAttribute"/>
/// for running a test on both.
/// </summary>
public sealed class ServerHarness : IAsyncDisposable
{
    private readonly HttpClient _http = new();

    private readonly bool _ownsDataDir;
    private readonly PostgresSchema? _ownedSchema;

    private ServerHarness(RunningServer server, ManualTimeProvider clock, bool ownsDataDir, StoreKind kind, PostgresSchema? ownedSchema,
        CapturedLog log)
    {
        Log = log;
        _ownsDataDir = ownsDataDir;
        _ownedSchema = ownedSchema;
        Server = server;
        Clock = clock;
        Kind = kind;
        Envelope = new TestEnvelope(server.ClientKeyJson);
    }

    public StoreKind Kind { get; }

    /// <summary>The server's warnings and errors.</summary>
    public CapturedLog Log { get; }

    public RunningServer Server { get; }
    public ManualTimeProvider Clock { get; }
    public TestEnvelope Envelope { get; }
    public IGameStore Store => Server.Services.GetRequiredService<IGameStore>();
    public T Get<T>() where T : notnull => Server.Services.GetRequiredService<T>();

    /// <summary>
    /// Tests move a server's clock by seconds to minutes and expect the same server day; started
    /// in the last minutes before midnight (the default day boundary) the day would turn under
    /// them, so such a start moves just past it, well inside the envelope's time window.
    /// </summary>
    private static DateTimeOffset AwayFromTheDayBoundary(DateTimeOffset now)
    {
        var midnight = new DateTimeOffset(now.UtcDateTime.Date.AddDays(1), TimeSpan.Zero);
        return midnight - now < TimeSpan.FromMinutes(2) ? midnight.AddSeconds(1) : now;
    }

    /// <summary>
    /// Starts a server. A folder or schema the test passes outlives the server (two servers
    /// may share them); fresh ones are removed with it.
    /// </summary>
    public static async Task<ServerHarness> StartAsync(StoreKind kind = StoreKind.Sqlite, string? dataDir = null,
        Dictionary<string, string?>? settings = null, PostgresSchema? schema = null, ManualTimeProvider? clock = null,
        Action<Microsoft.AspNetCore.Builder.WebApplication>? routes = null)
    {
        clock ??= new ManualTimeProvider(AwayFromTheDayBoundary(DateTimeOffset.UtcNow));
        var log = new CapturedLog();
        var options = new GameServerHostOptions
        {
            ConfigureServices = s =>
            {
                s.AddSingleton<TimeProvider>(clock);
                s.AddSingleton<Microsoft.Extensions.Logging.ILoggerProvider>(log);
            },
            MapRoutes = routes,
        };
        // Tests make many accounts from one address; the limit has tests of its own.
        options.Settings["RateLimit:NewAccountsPerWindow"] = "0";
        PostgresSchema? ownedSchema = null;
        if (kind == StoreKind.Postgres)
        {
            schema ??= ownedSchema = await TestPostgres.CreateSchemaAsync();
            options.Settings["Storage:Provider"] = "postgres";
            options.Settings["Storage:ConnectionString"] = schema.ConnectionString;
        }
        foreach (var (key, value) in settings ?? new()) options.Settings[key] = value;
        try
        {
            var server = await GameServerHost.StartAsync(dataDir ?? NewDataDir(), options: options);
            return new ServerHarness(server, clock, ownsDataDir: dataDir is null, kind, ownedSchema, log);
        }
        catch
        {
            if (ownedSchema is not null) await ownedSchema.DisposeAsync();
            throw;
        }
    }

    /// <summary>A fresh data folder's path; every one is removed when the test run ends, also those a test shares between servers.</summary>
    public static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tw-server-" + Guid.NewGuid().ToString("N"));
        DataDirs.Enqueue(dir);
        return dir;
    }

    private static readonly System.Collections.Concurrent.ConcurrentQueue<string> DataDirs = CleanedAtExit();

    private static System.Collections.Concurrent.ConcurrentQueue<string> CleanedAtExit()
    {
        var dirs = new System.Collections.Concurrent.ConcurrentQueue<string>();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var dir in dirs)
                try { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return dirs;
    }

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
        if (_ownedSchema is not null) await _ownedSchema.DisposeAsync();
        if (!_ownsDataDir) return;
        try { Directory.Delete(Server.DataDir, recursive: true); } catch (IOException) { }
    }
}
