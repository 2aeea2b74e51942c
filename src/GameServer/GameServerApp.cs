using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Activation;
using Tamblewick.GameServer.Api;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Invites;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer;

/// <summary>
/// The composition of the server, shared by the command line (Program.cs) and the in-process
/// host (<see cref="GameServerHost"/>), so both run the same application.
/// </summary>
public static class GameServerApp
{
    public const string DataKey = "data";

    public static void ConfigureServices(WebApplicationBuilder builder)
    {
        var services = builder.Services;
        var config = builder.Configuration;

        // Data folder: the database and the key pair live here, private to the server's user.
        var dataDir = Path.GetFullPath(config[DataKey] is { Length: > 0 } dir ? dir : "game-data");
        CreatePrivateDirectory(dataDir);

        // Storage.
        var provider = config["Storage:Provider"] ?? "sqlite";
        if (!provider.Equals("sqlite", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"Storage:Provider '{provider}' is not available; use 'sqlite'.");
        // A factory registration, so the container closes the store's connections at shutdown.
        services.AddSingleton<IGameStore>(_ => new SqliteGameStore(Path.Combine(dataDir, "game.db"), config["Storage:Synchronous"] ?? "NORMAL"));

        // Envelope.
        services.AddOptions<EnvelopeOptions>().Bind(config.GetSection("Envelope"))
            .Validate(o => { o.Validate(); return true; }).ValidateOnStart();
        services.AddSingleton(_ => ServerKeyPair.LoadOrCreate(dataDir));
        services.AddSingleton(sp => new ReplayGuard(sp.GetRequiredService<TimeProvider>(),
            sp.GetRequiredService<IOptions<EnvelopeOptions>>().Value.ReplayWindowSeconds));
        services.AddSingleton<EnvelopeCheck>();
        services.Configure<FormOptions>(o => { o.ValueLengthLimit = 128 * 1024; o.ValueCountLimit = 16; });
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = 256 * 1024);

        // Rules and services (none of them knows HTTP).
        services.TryAddSingleton(TimeProvider.System);
        services.AddOptions<EnergyOptions>().Bind(config.GetSection("Energy"));
        services.AddOptions<AppInfoOptions>().Bind(config.GetSection("AppInfo"));
        services.AddSingleton(sp => new EnergyRules(sp.GetRequiredService<IOptions<EnergyOptions>>().Value));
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
    }

    public static void ConfigurePipeline(WebApplication app)
    {
        app.UseMiddleware<ReplyMiddleware>();
        app.MapAuth();
        app.MapEnergy();
        app.MapUser();
        app.MapInvites();
        app.MapPayments();
        app.MapGameData();
    }

    /// <summary>Runs the migrations and makes the key pair before the first request is taken.</summary>
    public static async Task PrepareAsync(WebApplication app)
    {
        await app.Services.GetRequiredService<IGameStore>().MigrateAsync();
        var keys = app.Services.GetRequiredService<ServerKeyPair>();
        app.Logger.LogInformation("[Envelope] Client key is in {Path}.", keys.ClientKeyPath);
    }

    private static void CreatePrivateDirectory(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
