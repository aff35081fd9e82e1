using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>Builds the engine's services from the launch options and runs the game in the window.</summary>
public static class DesktopApp
{
    public const int Failure = 1;

    /// <summary>The window of the running game (null before it opens), for state dumps and tests.</summary>
    public static RaylibHost? Host { get; private set; }

    public static int Run(LaunchOptions options)
    {
        if (options.Print)
        {
            // TODO(lead): hand off to the game's text printer (board of the level, --pick) and return its code.
            Console.Error.WriteLine("number-search: --print is not available yet.");
            return Failure;
        }

        var folders = DataFolders.Resolve(options.DataDir);
        using var log = new FileLog(folders.LogPath);
        Log.Sink = log;
        try
        {
            return RunWindow(options, folders, log);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info($"The game stopped: {e}");
            return Failure;
        }
    }

    private static int RunWindow(LaunchOptions options, DataFolders folders, FileLog log)
    {
        var screen = new ScreenInfo(options.Screen.Width, options.Screen.Height, options.Dpi);
        using var host = new RaylibHost(screen, options.Window, options.FontPath);
        Host = host;
        try
        {
            var services = BuildServices(options, folders, log, screen, host.Audio);
            // TODO(lead): use the game's scenes, NumberSearch.Game.GameScenes.Registry(), first scene "StartScene".
            var engine = new Engine(services, PlaceholderScenes.Registry());
            // TODO(lead): --level N: store N - 1 as the current level and open "GameScene" instead.
            // TODO(lead): --ads house|off: choose the advertising service (options.Ads).
            // TODO(lead): --dump-state PATH: write the state after every scene start, level start, release and
            //             completion step; host.LogicalToWindow and host.WindowSize give the window pixels.
            engine.LoadFirstScene(PlaceholderScenes.FirstScene);
            host.Run(engine, AfterFrame(options, host));
            return 0;
        }
        finally
        {
            Host = null;
        }
    }

    private static EngineServices BuildServices(LaunchOptions options, DataFolders folders, ILog log, ScreenInfo screen, IAudioOutput audio)
    {
        ITextResources resources = new TextResources(typeof(NumberSearch.Game.CellCoord).Assembly);
        if (options.LevelFile != null) resources = new LevelFileResources(resources, options.LevelFile);
        return new EngineServices
        {
            Screen = screen,
            Store = new JsonFileStore(folders.StorePath, log),
            Audio = audio,
            Resources = resources,
            Opener = new SystemAddressOpener(),
            Random = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom(),
            Log = log,
        };
    }

    /// <summary>What runs after each frame's step: for now the optional screenshot.</summary>
    private static Action? AfterFrame(LaunchOptions options, RaylibHost host)
    {
        if (options.ScreenshotPath is not { } path) return null;
        bool saved = false;
        return () =>
        {
            if (saved || host.FramesDrawn < options.ScreenshotAfterFrames) return;
            saved = true;
            host.SaveScreenshot(path);
        };
    }
}
