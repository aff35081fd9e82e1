using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>Builds the engine's services from the launch options and runs the game in the window.</summary>
public static class DesktopApp
{
    public const int Failure = 1;

    public static int Run(LaunchOptions options)
    {
        if (options.Print)
        {
            return PrintCommand.Run(options, Console.Out, Console.Error);
        }
        if (options.SheetPath != null)
        {
            return SheetCommand.Run(options, Console.Out, Console.Error);
        }
        if (options.PlaySounds)
        {
            return SoundCheckCommand.Run(Console.In, Console.Out, Console.Error);
        }

        var folders = DataFolders.Resolve(options.DataDir);
        using var log = new FileLog(folders.LogPath);
        Log.Sink = log;
        log.Info(GameVersion.Line);
        if (folders.Warning != null) log.Info(folders.Warning);
        var crash = new CrashReport(folders.StateDir, () => log.Memory.Lines, log.Info);
        crash.WatchUnhandledExceptions();
        // A crash report tells a player who has no terminal in a message box too.
        CrashReport.ShowMessage = HostMessage.Show;
        try
        {
            if (DisplayCheck.Problem() is { } problem)
            {
                log.Info($"number-search: cannot open a window: {problem}");
                return Failure;
            }
            using var folderLock = DataFolderLock.Take(folders.DataDir, folders.LockPath, log, SaveNotice.HeldByAnotherWindow,
                out string? readOnlyReason);
            if (folderLock != null && folders.AdoptFallback() is { } moved) log.Info(moved);
            // Disposed on every way out of here: whatever the writer still owes reaches the disk first.
            using var store = new JsonFileStore(folders.StorePath, log, readOnlyReason, SavedKeys.IsNewKeyName, SavedKeys.IsNumericName,
                StoredValueCheck.Accepts);
            store.KeepHighest(CommonNS.KEY_CURR_LEVEL, CommonNS.MAX_LEVEL - 1);
            if (folderLock != null) store.RemoveLeftoverTemporaries();
            StoredLevel.Repair(store, log);
            crash.SaveProgress = () => SaveForCrash(store, readOnlyReason);
            ForcedCrash.IfAsked();
            // A window that may not write says so at once, through the same notice as a failed save.
            if (readOnlyReason != null) store.Save();
            else if (Environment.GetEnvironmentVariable("NUMBER_SEARCH_SAVES") != "main")
            {
                // Saves in play are written behind the frame loop, so a find costs a frame no more than a press
                // (NUMBER_SEARCH_SAVES=main keeps them on the main thread, to measure the difference).
                store.WriteBehind();
                AppDomain.CurrentDomain.ProcessExit += (_, _) => store.Flush();
            }
            int result = RunWindow(options, folders.DataDir, store, log, () =>
            {
                // An ending that never comes back here (a signal, the console closing) still writes what is owed.
                store.Flush();
                if (store.HasUnsavedChanges && readOnlyReason == null) store.Save();
                store.Flush();
            });
            store.Flush();
            if (store.HasUnsavedChanges && readOnlyReason == null) store.Save();
            if (!store.Flush()) log.Info("The last save was still being written when the game ended.");
            return result;
        }
        catch (HostException e)
        {
            log.Info($"number-search: cannot open a window: {e.Message}");
            // Saved and reported as any error that ends the game (a window can also fail mid-game); the
            // player is told once, in the host's own words.
            var report = crash.Report(e, "the window host", tellPlayer: false);
            if (report != null) log.Info($"A report is in {report}.");
            HostMessage.Show("Number Search cannot open its window",
                $"{e.Message}.\n\nThe log is {folders.LogPath}." + (report != null ? $"\nA report is in {report}." : ""));
            return Failure;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info($"The game stopped: {e}");
            crash.Report(e, "the main thread");
            return Failure;
        }
        finally
        {
            WindowsConsoleEvents.Saved();
        }
    }

    /// <summary>The last save after a crash, and how it went, in the report's words.</summary>
    private static string SaveForCrash(JsonFileStore store, string? readOnlyReason)
    {
        if (readOnlyReason != null) return $"not saved by this window ({readOnlyReason})";
        store.Flush();
        if (!store.HasUnsavedChanges) return "everything was already saved";
        store.Save();
        store.Flush();
        return store.HasUnsavedChanges ? $"could not be saved ({store.LastFailure ?? "unknown reason"})" : "saved";
    }

    /// <param name="saveStore">The store's last save, as the game ends (for an ending that never returns here).</param>
    private static int RunWindow(LaunchOptions options, string dataDir, JsonFileStore store, FileLog log, Action saveStore)
    {
        var screen = new ScreenInfo(options.Screen.Width, options.Screen.Height, options.Dpi);
        var saved = SavedValues.For(store, log);
        // Without --window the window opens where the player left it, or the first time in the shape and layout
        // that give the board the largest cells on this monitor.
        Func<(int Width, int Height), WindowPlacement>? place = options.WindowGiven ? null : monitor =>
            saved.Read(SavedKeys.WindowPlacement, StoredPlacement.TryParse) is { } left
                ? left.Value.KeptOn(monitor.Width, monitor.Height)
                : FirstWindow.Placement(monitor.Width, monitor.Height, screen, !options.ScreenGiven, LaunchOptions.MaxScreenArea,
                    banner: options.Ads != AdsMode.Off && PlayerSettings.Read(saved).AdvertsOn);
        if (options.VirtualGamepad) VirtualGamepad.BeforeWindow();
        using var host = new SdlHost(screen, options.Window, options.FontPath, place, screenFollowsWindow: !options.ScreenGiven);
        if (options.FrameLog is { } frameLog) host.FrameLog = new FrameLog(frameLog);
        var services = BuildServices(options, store, log, screen, host.Audio, host.Window, dataDir);
        // The player's fullscreen choice holds from the first frame; F11 and the window manager change it,
        // and the settings show what the window does.
        host.Window.Fullscreen = PlayerSettings.Read(saved).Fullscreen;
        var engine = new Engine(services, GameScenes.Registry()) { ScreenForNextScene = host.ScreenForScene };
        host.FullscreenChanged = on => SettingsApply.FullscreenChanged(engine, on);
        // A closed terminal, a logoff or a shutdown ends the game as the close button does, saves included.
        WindowsConsoleEvents.Watch(() => engine.MainThread.Post(engine.Quit));
        // A save that failed behind the game is told at once, even while the window sleeps.
        store.FailedBehind = () => engine.MainThread.Post(static () => { });
        string firstScene = SceneNames.Title;
        if (options.Level is { } level)
        {
            store.ChooseInt(CommonNS.KEY_CURR_LEVEL, level - 1);
            store.Save();
            firstScene = SceneNames.Game;
        }
        // --daily and --code open their board at once; the stored level stays as it was.
        ILevelSource? board = null;
        if (options.Daily is { } date)
        {
            new DailyProgress(saved).Opened(date);
            board = new DailyLevel(date, BoardChoice.Today);
        }
        // A daily's code opens as that day's daily.
        else if (options.Code is { } code && ShareCode.Read(code, out _) is { } shared) board = CodeBoards.SourceOf(shared, BoardChoice.Today, saved);
        if (board != null) firstScene = SceneNames.Game;
        var dump = options.DumpState is { } dumpPath ? new StateDumpWriter(dumpPath, engine, host) : null;
        engine.LoadFirstScene(firstScene, board);
        if (options.VirtualGamepad) VirtualGamepad.Start(engine, Console.In, Console.Error);
        var screenshot = AfterFrame(options, host);
        // The display going away ends the game through the same saves as the close button.
        DisplayLoss.Watch(() =>
        {
            log.Info("The display went away: the game saves its progress and ends.");
            engine.Shutdown();
            if (!host.Window.Fullscreen) saved.Write(SavedKeys.WindowPlacement, host.Placement.ToString());
            saveStore();
        });
        host.Run(engine, () =>
        {
            lock (DisplayLoss.Ending.Gate)
            {
                dump?.AfterDraw();
                screenshot?.Invoke();
                // A window of a new size gets a screen of its shape, and its layout, once that is safe.
                if (!options.ScreenGiven) SceneRelayout.RebuildIfScreenChanged(engine, host.ScreenForScene());
            }
        });
        // The window still closes after this, and a display lost then leaves only the store's last save owed.
        DisplayLoss.GameOver(saveStore);
        // A sheet the player asked for is finished before the game ends.
        if (services.Context is SceneContext { Sheets: SheetFilePrinter printer } && !printer.Finish(TimeSpan.FromSeconds(10)))
            log.Info("A sheet was still being written when the game ended.");
        // The scene saves what it keeps (an unfinished level's time) as the game ends.
        engine.Shutdown();
        if (!host.Window.Fullscreen) saved.Write(SavedKeys.WindowPlacement, host.Placement.ToString());
        return 0;
    }

    private static EngineServices BuildServices(LaunchOptions options, IKeyValueStore store, ILog log, ScreenInfo screen, IAudioOutput audio,
        IWindowControl window, string dataDir)
    {
        ITextResources resources = new TextResources(typeof(NumberSearch.Game.GameScene).Assembly);
        if (options.LevelFile != null) resources = new LevelFileResources(resources, options.LevelFile);
        // The look the player chose last time; a damaged value reads as the dark one, with one log line.
        var theme = PlayerSettings.Read(SavedValues.For(store, log)).ChosenTheme;
        // The house adverts are spaced by the minutes of play, as a network caps them; "every" fills each completion.
        var play = new PlayClock();
        var ads = HouseCreatives.ServiceByName(options.Ads == AdsMode.Off ? AdServices.Off : AdServices.House, theme,
            options.Ads == AdsMode.House ? play.AdvertCap() : null);
        var random = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom();
        return new EngineServices
        {
            Screen = screen,
            Store = store,
            Audio = audio,
            Resources = resources,
            Opener = new SystemAddressOpener(),
            Clipboard = new SdlClipboard(),
            Log = log,
            Window = window,
            Ads = ads,
            Context = new SceneContext(store, log, random, ads, theme)
            {
                Play = play,
                Sheets = new SheetFilePrinter(SheetFolders.DocumentsFolder(), dataDir),
                SystemLocales = SystemLocales.Read,
                LanguageGiven = options.Language,
            },
        };
    }

    /// <summary>What runs after each frame is drawn: for now the optional screenshot.</summary>
    private static Action? AfterFrame(LaunchOptions options, SdlHost host)
    {
        if (options.ScreenshotPath is not { } path) return null;
        bool saved = false;
        // The frames are counted at the normal pace, not at the slow pace of a game left alone.
        host.StayAwake = true;
        return () =>
        {
            if (saved || host.FramesDrawn < options.ScreenshotAfterFrames) return;
            saved = true;
            host.StayAwake = false;
            host.SaveScreenshot(path);
        };
    }
}
