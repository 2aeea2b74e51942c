using Tamblewick.GameServer.Envelope;

namespace Tamblewick.GameServer;

/// <summary>A server started in-process: where it listens, its client key, and how to stop it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    internal RunningServer(WebApplication app, string baseAddress, string dataDir)
    {
        _app = app;
        BaseAddress = baseAddress;
        DataDir = dataDir;
        var keys = app.Services.GetRequiredService<ServerKeyPair>();
        ClientKeyPath = keys.ClientKeyPath;
        ClientKeyJson = keys.ClientKeyJson;
    }

    /// <summary>The bound base address, such as "http://127.0.0.1:41234" (no trailing slash).</summary>
    public string BaseAddress { get; }

    public string DataDir { get; }

    public string ClientKeyPath { get; }

    /// <summary>The public key in the client's configuration form (numbered Base64 pieces).</summary>
    public string ClientKeyJson { get; }

    public IServiceProvider Services => _app.Services;

    public async Task StopAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
