using System.Numerics;
using Raylib_cs;
using Tamblewick.Desktop.Rendering;
using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>
/// The program a player runs: a resizable portrait window at 60 fps that feeds pointer,
/// key and window events to the engine, steps it, and draws it. Escape is the phone's back
/// key; closing the window, SIGTERM and SIGINT run the quit path. Can write a screenshot and exit (for CI).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly EngineContext _ctx;
    private FontCache? _fonts;
    private RaylibRenderer? _renderer;
    private AudioService? _audio;
    private GameStart? _game;
    private bool _windowOpen;
    // Screenshots and benchmarks step a fixed 1/60 s per frame on a virtual clock, so a picture
    // taken after N frames shows the same moment on any machine.
    private readonly VirtualClock? _fixedClock;
    private readonly string _dataFolder;
    private DeepLinkReceiver? _links;
    // Taken before the server starts, so a signal during the start waits for the first frame.
    private readonly QuitSignals _signals = new();

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        // The calendar starts now, so requests the game signs fall inside the server's time window.
        // The shop's tour runs on the real clock: it makes requests minutes in, when a clock
        // stepping a sixtieth per slow frame would have fallen behind that window.
        _fixedClock = options.ScreenshotPath != null || options.Extra.GetValueOrDefault("bench") == "1" || options.Extra.ContainsKey(StartTour.Setting)
            || options.Extra.ContainsKey(LevelTour.Setting) || options.Extra.ContainsKey(AccountTour.Setting)
            ? new VirtualClock(DateTime.UtcNow) : null;
        // On a fresh account the data folder may not exist yet; without Create the lookup gives ""
        // and everything would land in the working folder.
        _dataFolder = options.DataFolder ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Tamblewick");
        _ctx = new EngineContext(new EngineOptions
        {
            PersistentDataPath = _dataFolder,
            SystemLanguage = options.Language ?? System.Globalization.CultureInfo.CurrentUICulture.Name,
            LaunchBrowser = options.ScreenshotPath == null,
            LaunchUrl = options.DeepLink,
            Clock = _fixedClock,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        _ctx.MakeCurrent();
    }

    public int Run()
    {
        // The server and the art library get ready while the window opens.
        if (_options.Scene == null) _game = GameStart.Begin(_options, _dataFolder);
        if (_options.Scene == null
            && DeepLinkReceiver.FolderIn(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")) is { } linkFolder)
            _links = DeepLinkReceiver.Listen(linkFolder);
        var painting = SpriteArt.PaintAsync();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Tamblewick");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("tamblewick: the window did not open (see the window library's warnings above)");
            return 1;
        }
        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the back key, never a silent exit
        QuickClicks.TryInstall();
        Raylib.SetTargetFPS(60);
        _audio = DesktopAudio.Install(_ctx);
        _fonts = new FontCache(_ctx.Application.ReadOnlyDataPath);
        _renderer = new RaylibRenderer(_fonts, painting);
        var fonts = _fonts;
        TextMetrics.For(_ctx).Width = (text, size) =>
        {
            fonts.Add(text);
            return fonts.Measure(text, size).X + FontCache.Spacing(size);
        };
        if (_options.Extra.GetValueOrDefault("bench") == "1") Raylib.SetTargetFPS(0); // measure the work, not the cap
        var quit = false;
        _ctx.Application.QuitRequested += () => quit = true;

        if (!DesktopAds.Install(_options)) return 2;
        var startup = _options.Extra.GetValueOrDefault("bench") == StartupBench.Value ? new StartupBench(_ctx) : null;
        IScreenTour? tour = _options.Extra.TryGetValue(StartTour.Setting, out var prefix)
                ? new StartTour(prefix, SaveShot, _options.Extra.GetValueOrDefault(StartTour.PlaySetting) == "1", DailyTour.From(_options, SaveShot),
                    _options.Extra.GetValueOrDefault(StartTour.SettingsSetting) == "1", _options.Extra.GetValueOrDefault(StartTour.SettingsSetting) == StartTour.SwitchValue)
            : _options.Extra.TryGetValue(ShopTour.Setting, out var shop) ? new ShopTour(shop, SaveShot)
            : _options.Extra.TryGetValue(DayTurnTour.Setting, out var days) ? new DayTurnTour(days, SaveShot)
            : _options.Extra.TryGetValue(LevelTour.Setting, out var levels) ? new LevelTour(levels, SaveShot)
            : _options.Extra.TryGetValue(AccountTour.Setting, out var accountPrefix) ? new AccountTour(accountPrefix, SaveShot) : null;
        if (startup != null || (_game != null && _options.Extra.GetValueOrDefault("bench") == "1"))
        {
            StartupBench.QuickAds();
            // A returning player's start: the privacy dialog would wait for a person.
            if (Prefs.GetInt(GameRoot.ConsentKey) == 0) Prefs.SetInt(GameRoot.ConsentKey, 1);
        }
        if (_game != null)
        {
            if (!_game.Open()) return 2;
        }
        else if (!DevScenes.DevSceneCatalog.Open(_options))
        {
            Log.Error($"Unknown scene '{_options.Scene}'. Known: {string.Join(", ", DevScenes.DevSceneCatalog.Names)}");
            return 2;
        }

        var frames = 0;
        var wasShown = true;
        var bench = _options.Extra.GetValueOrDefault("bench") == "1" ? new FrameTimes(600) : null;
        // The game's frames are the home screen's, once it has come in: not the loading screen's.
        var homeIn = _game == null ? null : new HomeArrival(_ctx);
        var fps = _ctx.Clock.TargetFrameRate;
        _ctx.Clock.VSyncCount = 1; // the window was opened with vertical sync
        var vsync = 1;
        while (!quit)
        {
            if (_ctx.Clock.VSyncCount != vsync)
            {
                vsync = _ctx.Clock.VSyncCount;
                if (vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            if (_ctx.Clock.TargetFrameRate != fps && bench == null)
            {
                // The game may ask for another rate (60 when vertical sync is on).
                fps = _ctx.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(fps > 0 ? fps : 60);
            }
            if (Raylib.WindowShouldClose() || _signals.Received) { _ctx.Application.Quit(); break; }
            // The app is in the background only while minimised: another window taking the focus
            // is no return from the background, so it brings no ad.
            var shown = !Raylib.IsWindowMinimized();
            if (_options.ScreenshotPath == null && shown != wasShown)
            {
                _ctx.SetPaused(!shown);
                wasShown = shown;
            }
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            FeedInput();
            while (_links != null && _links.TryTake(out var link)) _ctx.Application.ActivateDeepLink(link);
            if (_fixedClock != null)
            {
                _fixedClock.Advance(1000.0 / 60);
                _ctx.Step(1.0 / 60);
            }
            else
            {
                _ctx.StepFromClock();
            }
            Raylib.BeginDrawing();
            _renderer.Draw(_ctx);
            var drawn = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            frames++;
            var end = System.Diagnostics.Stopwatch.GetTimestamp();
            if (bench != null && (homeIn == null || homeIn.Settled()))
            {
                bench.Add(start, drawn, end);
                if (bench.Done)
                {
                    bench.Print(Console.Out, homeIn != null ? "home" : _options.Scene ?? "engine-smoke");
                    Console.WriteLine($"  art library painted in {_renderer.Art.PaintMilliseconds:F0} ms at start-up");
                    break;
                }
            }
            if (_options.ScreenshotPath != null && frames >= _options.Frames)
            {
                SaveShot(_options.ScreenshotPath);
                break;
            }
            if (startup != null)
            {
                startup.AfterFrame();
                if (startup.Done)
                {
                    startup.Print(Console.Out);
                    break;
                }
            }
            if (tour != null)
            {
                tour.AfterFrame(_ctx);
                if (tour.Done) break;
                if (tour.TimedOut(_ctx))
                {
                    Console.Error.WriteLine($"tamblewick: the pictures stopped waiting for the {tour.Waiting} screen");
                    return 3;
                }
            }
        }
        _ctx.Preferences.Save();
        return 0;
    }

    private void FeedInput()
    {
        if (Raylib.IsWindowResized()) _ctx.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var input = _ctx.Input;
        var mouse = Raylib.GetMousePosition();
        QuickClicks.Feed(input, mouse);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.QueueScroll(mouse, wheel);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.QueueKeyDown(Engine.KeyCode.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) input.QueueKeyDown(Engine.KeyCode.Space);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) input.QueueKeyDown(Engine.KeyCode.Enter);
    }

    /// <summary>The frame just drawn as a PNG at <paramref name="path"/>, with its layout beside it.</summary>
    private void SaveShot(string path)
    {
        SaveScreenshot(path);
        ScreenLayout.Write(_ctx, Path.ChangeExtension(path, ".layout.json"));
    }

    /// <summary>Reads the frame just drawn and writes it as a PNG at <paramref name="path"/> (folders made as needed).</summary>
    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Console.WriteLine($"screenshot: {full}");
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _audio?.Backend.Dispose();
        _fonts?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
        _game?.Dispose();
        _links?.Dispose();
        _signals.Dispose();
        _ctx.Release();
    }
}
