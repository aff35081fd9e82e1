using NumberSearch.Game;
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
            return PrintCommand.Run(options, Console.Out, Console.Error);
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
            GameRandom.Source = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom();
            var services = BuildServices(options, folders, log, screen, host.Audio);
            MobileAds.UseService(HouseCreatives.ServiceByName(options.Ads == AdsMode.Off ? AdServices.Off : AdServices.House));
            var engine = new Engine(services, GameScenes.Registry());
            string firstScene = SceneNames.Title;
            if (options.Level is { } level)
            {
                services.Store.SetInt(CommonNS.KEY_CURR_LEVEL, level - 1);
                services.Store.Save();
                firstScene = SceneNames.Game;
            }
            var dump = options.DumpState is { } dumpPath ? new StateDumpWriter(dumpPath, engine, host) : null;
            engine.LoadFirstScene(firstScene);
            var screenshot = AfterFrame(options, host);
            host.Run(engine, () =>
            {
                dump?.AfterDraw();
                screenshot?.Invoke();
            });
            // The scene saves what it keeps (an unfinished level's time) as the game ends.
            engine.Shutdown();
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
            Log = log,
        };
    }

    /// <summary>What runs after each frame is drawn: for now the optional screenshot.</summary>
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
