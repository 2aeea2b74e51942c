using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Tamblewick.GameServer;

/// <summary>Starts the game server inside another program (local play on the desktop, tests).</summary>
public static class GameServerHost
{
    /// <summary>
    /// Starts the server on <paramref name="url"/> (port 0 picks a free port) with its data in
    /// <paramref name="dataDir"/>, and returns once it accepts requests.
    /// </summary>
    public static async Task<RunningServer> StartAsync(string dataDir, string url = "http://127.0.0.1:0", GameServerHostOptions? options = null)
    {
        options ??= new GameServerHostOptions();
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = Path.GetDirectoryName(typeof(GameServerHost).Assembly.Location) ?? AppContext.BaseDirectory,
        });
        builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>(options.Settings) { [GameServerApp.DataKey] = dataDir });
        builder.WebHost.UseUrls(url);
        builder.Logging.SetMinimumLevel(options.MinimumLogLevel);
        GameServerApp.ConfigureServices(builder);
        options.ConfigureServices?.Invoke(builder.Services);

        var app = builder.Build();
        GameServerApp.ConfigurePipeline(app);
        options.MapRoutes?.Invoke(app);
        await GameServerApp.PrepareAsync(app);
        await app.StartAsync();

        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var bound = addresses?.FirstOrDefault() ?? throw new InvalidOperationException("The server started without an address.");
        return new RunningServer(app, bound.TrimEnd('/'), Path.GetFullPath(dataDir));
    }
}
