/*
 * Builds the server in three steps that a caller runs in order: ConfigureServices fills the
 * container before Build, ConfigurePipeline adds middleware and routes to the built application,
 * and PrepareAsync readies the store and keys before the application starts listening. The data
 * folder resolved in the first step is shared by the SQLite file, the key pair and the device-id
 * hasher. Registrations that use a factory run it on first resolution, so a failure there appears
 * later than one in code that runs at once, such as the catalogue load.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Activation;
using Tamblewick.GameServer.Api;
using Tamblewick.GameServer.Calendar;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Chest;
using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Connections;
using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Invites;
using Tamblewick.GameServer.Levels;
using Tamblewick.GameServer.Props;
using Tamblewick.GameServer.Shop;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Tasks;
using Tamblewick.GameServer.Wallet;
using Tamblewick.GameServer.Wheel;

namespace Tamblewick.GameServer;

/// <summary>
/// The composition of the server, shared by the command line (Program.cs) and the in-process
/// host (<see cref="GameServerHost"/>), so both run the same application.
/// </summary>
public static class GameServerApp
{
    /// <summary>
    /// GameServerHost stores its dataDir argument under this key and the command line fills it
    /// through --data, so renaming it changes that switch too.
    /// </summary>
    public const string DataKey = "data";

    /// <summary>
    /// Some settings are read during this call, so configuration sources must be added before it.
    /// GameServerHost applies its caller's registrations afterwards, because the last registration
    /// of a service type wins when one instance is resolved.
    /// </summary>
    public static void ConfigureServices(WebApplicationBuilder builder)
    {
        var services = builder.Services;
        var config = builder.Configuration;

        // Data folder: the key pair, the device-id secret and the SQLite database live here,
        // private to the server's user (tightened at every start).
        var dataDir = Path.GetFullPath(config[DataKey] is { Length: > 0 } dir ? dir : "game-data");
        // A missing or empty setting gives "game-data" under the process's working directory, not
        // under the content root. This call precedes the factories below that load or create files
        // in the folder.
        OwnerOnlyFiles.EnsureFolder(dataDir);

        // Storage.
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton<StoreFaults>();
        // An unknown provider throws when the store is first resolved, not here; PrepareAsync
        // resolves it, so the start still fails before a request is taken.
        services.AddSingleton<IGameStore>(sp => CreateStore(config, dataDir, sp.GetRequiredService<StoreFaults>()));

        // Envelope.
        services.AddOptions<EnvelopeOptions>().Bind(config.GetSection("Envelope"))
            .Validate(o => { o.Validate(); return true; }).ValidateOnStart();
        services.AddSingleton(_ => ServerKeyPair.LoadOrCreate(dataDir));
        services.AddSingleton(sp => new ReplayGuard(sp.GetRequiredService<IGameStore>(), sp.GetRequiredService<TimeProvider>(),
            sp.GetRequiredService<IOptions<EnvelopeOptions>>().Value.ReplayWindowSeconds));
        // Hosted services start with the application, which Program and GameServerHost start only
        // after PrepareAsync, so the migrations have run by then.
        services.AddHostedService<ReplayPurge>();
        services.AddSingleton<EnvelopeCheck>();

        // HTTP: one body limit for Kestrel, the form and "reqBody"; connection limits.
        var maxBody = config.GetValue("Envelope:MaxBodyLength", new EnvelopeOptions().MaxBodyLength);
        services.Configure<FormOptions>(o => { o.ValueLengthLimit = maxBody; o.ValueCountLimit = 16; });
        // The callback runs once the container exists: Apply resolves ConnectionShares from it, so
        // that registration may follow this line but must not be dropped.
        builder.WebHost.ConfigureKestrel(k => ServerLimits.Apply(k, config, maxBody));
        services.AddSingleton<FaultLog>();
        // The connection shares and ConfigurePipeline use this one instance, so both go by the
        // same proxies.
        services.AddSingleton(new KnownProxies(config));
        // With an open-file limit of 1024 the automatic cap is 1024 / 4 * 3 = 768 and a quarter of
        // it is 192, so the default share of 200 is lowered to 192.
        services.AddSingleton(sp => ServerLimits.CreateShares(config, sp.GetRequiredService<KnownProxies>(),
            sp.GetRequiredService<ILogger<ConnectionShares>>()));
        services.AddSingleton(_ => new AccountCreationLimit(
            config.GetValue("RateLimit:NewAccountsPerWindow", 30), config.GetValue("RateLimit:WindowSeconds", 600)));

        // Rules and services (none of them knows HTTP).
        services.AddOptions<EnergyOptions>().Bind(config.GetSection("Energy"));
        services.AddOptions<AppInfoOptions>().Bind(config.GetSection("AppInfo"));
        services.AddSingleton(sp => new EnergyRules(sp.GetRequiredService<IOptions<EnergyOptions>>().Value));
        // Stored device ids are hashes keyed by the secret in this folder, so secret and database
        // belong together, even when PostgreSQL holds the rows elsewhere.
        services.AddSingleton(_ => DeviceIdHasher.LoadOrCreate(dataDir));
        services.AddSingleton<WalletService>();
        services.AddSingleton<EnergyService>();
        services.AddSingleton<TokenService>();
        services.AddSingleton<AccountService>();

        // Accounts beyond the device: update notice, sign-in, gift page, invitations.
        services.AddOptions<AppUpdateOptions>().Bind(config.GetSection("AppUpdate")).Validate(o => { o.Validate(); return true; }).ValidateOnStart();
        services.AddOptions<SignInOptions>().Bind(config.GetSection("SignIn")).Validate(o => { o.Validate(); return true; }).ValidateOnStart();
        services.AddOptions<ActivationOptions>().Bind(config.GetSection("Activation")).Validate(o => { o.Validate(); return true; }).ValidateOnStart();
        services.AddSingleton<IdTokenVerifier>();
        services.AddSingleton<AccountLinkService>();
        services.AddSingleton<ActivationService>();
        services.AddSingleton<InviteService>();

        // Paying endpoints: keyed claims, and the level road.
        services.AddOptions<LevelOptions>().Bind(config.GetSection("Levels")).Validate(o => { o.Validate(); return true; }).ValidateOnStart();
        services.AddSingleton<KeyedClaims>();
        services.AddSingleton<LevelService>();

        // Catalogue and the per-player state it is read against: a wrong file stops the start here.
        var catalogueDir = config[GameCatalogue.FolderSetting] is { Length: > 0 } folder
            ? folder : Path.Combine(builder.Environment.ContentRootPath, "Catalogue");
        services.AddSingleton(GameCatalogue.Load(catalogueDir));
        services.AddOptions<DailyOptions>().Bind(config.GetSection("Daily")).Validate(o => { o.Validate(); return true; }).ValidateOnStart();
        services.AddSingleton<GameDay>();
        services.AddSingleton<CounterService>();
        services.AddSingleton<ShopService>();
        services.AddSingleton<PropService>();
        services.AddSingleton<WheelService>();
        services.AddSingleton<ChestService>();
        services.AddSingleton<TaskService>();
        services.AddSingleton<ProgressService>();
        services.AddSingleton<CalendarService>();
    }

    public static void ConfigurePipeline(WebApplication app)
    {
        // First, so every limit sees the client behind a named proxy and never a header's claim.
        var proxies = app.Services.GetRequiredService<KnownProxies>();
        if (proxies.Any) app.UseForwardedHeaders(proxies.HeaderOptions());
        // Middleware nests in the order added: this one is entered before ReplyMiddleware and
        // regains control after it, and the endpoints run inside both.
        app.UseMiddleware<ReplyDateMiddleware>();
        app.UseMiddleware<ReplyMiddleware>();
        app.MapAuth();
        app.MapEnergy();
        app.MapUser();
        app.MapInvites();
        app.MapPayments();
        app.MapGameData();
        app.MapLevels();
        app.MapShop();
        app.MapProps();
        app.MapWheel();
        app.MapChest();
        app.MapTasks();
        app.MapCalendar();
    }

    /// <summary>Runs the migrations and makes the key pair before the first request is taken.</summary>
    public static async Task PrepareAsync(WebApplication app)
    {
        var store = app.Services.GetRequiredService<IGameStore>();
        await store.MigrateAsync();
        // Needs the migrated tables, and must finish before requests arrive, since a row still
        // holding a plain id would not match a hash.
        var hashed = await app.Services.GetRequiredService<DeviceIdHasher>().HashPlainRowsAsync(store);
        if (hashed > 0) app.Logger.LogInformation("[Accounts] Replaced {Count} plain device ids by their keyed hash.", hashed);
        // Resolving the pair here makes a key file that cannot be loaded or created stop the start
        // instead of the first request.
        var keys = app.Services.GetRequiredService<ServerKeyPair>();
        app.Logger.LogInformation("[Envelope] Client key is in {Path}.", keys.ClientKeyPath);
    }


    // A factory registration, so the container closes the store's connections at shutdown.
    private static IGameStore CreateStore(IConfiguration config, string dataDir, StoreFaults faults)
    {
        var provider = config["Storage:Provider"] ?? "sqlite";
        if (provider.Equals("sqlite", StringComparison.OrdinalIgnoreCase))
            return new SqliteGameStore(Path.Combine(dataDir, "game.db"), config["Storage:Synchronous"] ?? SqliteGameStore.DurableSynchronous, faults);
        if (provider.Equals("postgres", StringComparison.OrdinalIgnoreCase))
            return new PostgresGameStore(config["Storage:ConnectionString"] ?? "", faults, Isolation(config["Storage:Isolation"]));
        throw new InvalidOperationException($"Storage:Provider '{provider}' is unknown; use 'sqlite' or 'postgres'.");
    }

    /// <summary>
    /// True selects serializable transactions. Unlike the provider name, the value is matched by
    /// exact case, so "serializable" throws instead of quietly falling back to row locks.
    /// </summary>
    private static bool Isolation(string? setting) => setting switch
    {
        null or "" or "RowLock" => false,
        "Serializable" => true,
        _ => throw new InvalidOperationException($"Storage:Isolation '{setting}' is unknown; use 'RowLock' or 'Serializable'."),
    };
}
