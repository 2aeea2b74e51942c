using Tamblewick.Desktop.DevScenes;
using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.GameServer;

namespace Tamblewick.Desktop;

/// <summary>
/// The program as a player starts it: the game server in-process on 127.0.0.1 with its data in
/// the per-user data folder (unless --server names one started on its own), then the first
/// scene, whose root gets the server's client key. After the privacy gate the loading screen
/// hands over to "Home", until the home screen exists a stand-in whose play button opens
/// "Game", the board at the player's level.
/// </summary>
internal sealed class GameStart : IDisposable
{
    private RunningServer? _server;

    private GameStart()
    {
    }

    /// <summary>Starts the server (when local) and loads the first scene; null (with the reason logged) when the game cannot start.</summary>
    public static GameStart? Open(DesktopOptions options, string dataFolder)
    {
        var start = new GameStart();
        string key;
        bool isLocal;
        try
        {
            if (options.Server == null)
            {
                var serverData = Path.Combine(dataFolder, "server");
                // Off the main loop's context, which is not pumping yet.
                var quiet = new GameServerHostOptions { Settings = { ["Logging:LogLevel:Default"] = "Warning" } };
                start._server = Task.Run(() => GameServerHost.StartAsync(serverData, options: quiet)).GetAwaiter().GetResult();
                Configs.URL_Local = start._server.BaseAddress;
                key = start._server.ClientKeyJson;
                isLocal = true;
            }
            else
            {
                key = File.ReadAllText(options.ServerKeyPath!);
                isLocal = options.Server.StartsWith("http://", StringComparison.OrdinalIgnoreCase);
                if (isLocal) Configs.URL_Local = options.Server;
                else Configs.URL_Online = options.Server;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException
                                       or Microsoft.Data.Sqlite.SqliteException or System.Net.Sockets.SocketException)
        {
            // Another copy of the game holding the database, a data folder that cannot be
            // written, a key file that is not there: one clear line instead of a stack.
            Log.Error(options.Server == null
                ? $"The game's own server could not start in {Path.Combine(dataFolder, "server")}: {ex.Message}"
                : $"The server key {options.ServerKeyPath} could not be read: {ex.Message}");
            return null;
        }

        Scenes.Register(GameRoot.HomeScene, _ => HomeStandIn.Build(() => PlayScene.CurrentLevel));
        Scenes.Register(GameRoot.GameScene, _ => PlayScene.Build(options));
        Scenes.Register(PlayScene.Name, _ => PlayScene.Build(options));
        FirstScene.Register(new GameRootSetup { Encryptionkey = key, IsLocal = isLocal, InstallReferrer = options.Referrer });
        Scenes.LoadScene(FirstScene.Name);
        return start;
    }

    public void Dispose()
    {
        var server = _server;
        _server = null;
        if (server != null) Task.Run(server.StopAsync).GetAwaiter().GetResult();
    }
}
