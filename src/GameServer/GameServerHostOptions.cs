namespace Tamblewick.GameServer;

/// <summary>Extra set-up for an in-process server (tests replace the clock or add routes).</summary>
public sealed class GameServerHostOptions
{
    /// <summary>Settings laid over appsettings.json, such as "Energy:RecoveryIntervalSeconds".</summary>
    public Dictionary<string, string?> Settings { get; } = new();

    /// <summary>Runs after the server's own services are added; may replace them.</summary>
    public Action<IServiceCollection>? ConfigureServices { get; init; }

    /// <summary>Runs after the server's own routes are mapped.</summary>
    public Action<WebApplication>? MapRoutes { get; init; }

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Warning;
}
