using Microsoft.Extensions.DependencyInjection;
using Tamblewick.Desktop.DevScenes;
using Tamblewick.Engine;
using Tamblewick.Game;
using Tamblewick.GameServer;

namespace Tamblewick.Desktop;

/// <summary>
/// The program as a player starts it: the game server in-process on 127.0.0.1 with its data in
/// the per-user data folder (unless --server names one started on its own), then the first
/// scene, whose root gets the server's client key. After the privacy gate the loading screen
/// hands over to "Home", the home screen, whose play button spends the level's energy and opens
/// "Game", the board at the player's pass level.
/// </summary>
internal sealed class GameStart : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly string _dataFolder;
    private readonly Task<RunningServer>? _starting;
    private readonly DesktopSignIn? _signIn;
    private RunningServer? _server;

    private GameStart(DesktopOptions options, string dataFolder, Task<RunningServer>? starting, DesktopSignIn? signIn = null)
    {
        _options = options;
        _dataFolder = dataFolder;
        _starting = starting;
        _signIn = signIn;
    }

    private string ServerData => Path.Combine(_dataFolder, "server");

    /// <summary>Starts the game's own server on a worker (unless --server names one), while the window opens.</summary>
    public static GameStart Begin(DesktopOptions options, string dataFolder)
    {
        if (options.Server != null) return new GameStart(options, dataFolder, null);
        var quiet = new GameServerHostOptions
        {
            Settings = { ["Logging:LogLevel:Default"] = "Warning" },
            // The day tour turns the server's day by moving its clock.
            ConfigureServices = options.Extra.ContainsKey(DayTurnTour.Setting) ? services => services.AddSingleton<TimeProvider>(DayTurnTour.ServerClock) : null,
        };
        var serverData = Path.Combine(dataFolder, "server");
        // The game's own server trusts the simulated sign-in service, so a player can sign in here.
        DesktopSignIn? signIn = null;
        try
        {
            signIn = DesktopSignIn.LoadOrCreate(serverData);
            signIn.AddTo(quiet.Settings);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sign-in key in {serverData} could not be kept ({ex.Message}); signing in is off this run.");
        }
        return new GameStart(options, dataFolder, Task.Run(() => GameServerHost.StartAsync(serverData, options: quiet)), signIn);
    }

    /// <summary>Waits for the server (or reads its key) and loads the first scene; false (with the reason logged) when the game cannot start.</summary>
    public bool Open()
    {
        string key;
        bool isLocal;
        try
        {
            if (_starting != null)
            {
                _server = _starting.GetAwaiter().GetResult();
                Configs.URL_Local = _server.BaseAddress;
                key = _server.ClientKeyJson;
                QuonSigninManager.Google = _signIn?.Service();
                isLocal = true;
            }
            else
            {
                key = File.ReadAllText(_options.ServerKeyPath!);
                isLocal = _options.Server!.StartsWith("http://", StringComparison.OrdinalIgnoreCase);
                if (isLocal) Configs.URL_Local = _options.Server;
                else Configs.URL_Online = _options.Server;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException
                                       or Microsoft.Data.Sqlite.SqliteException or System.Net.Sockets.SocketException)
        {
            // Another copy of the game holding the database, a data folder that cannot be
            // written, a key file that is not there: one clear line instead of a stack.
            Log.Error(_starting != null
                ? $"The game's own server could not start in {ServerData}: {ex.Message}"
                : $"The server key {_options.ServerKeyPath} could not be read: {ex.Message}");
            return false;
        }

        HomeScene.Register();
        GameScene.Register();
        FirstScene.Register(new GameRootSetup
        {
            Encryptionkey = key, IsLocal = isLocal, InstallReferrer = _options.Referrer,
            IsDebug = _options.Debug, IsDebugDetail = _options.Debug, IsDebugAdDetail = _options.Debug,
        });
        Scenes.LoadScene(FirstScene.Name);
        return true;
    }

    public void Dispose()
    {
        var server = _server;
        _server = null;
        if (server != null) Task.Run(server.StopAsync).GetAwaiter().GetResult();
        else if (_starting is { IsCompletedSuccessfully: true } started) Task.Run(started.GetAwaiter().GetResult().StopAsync).GetAwaiter().GetResult();
    }
}
