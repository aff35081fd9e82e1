/*
 * Builds one indented JSON object from the running engine, reading state without changing the
 * game. Build opens the root object and passes the same writer to one section writer after
 * another, so the order of calls is the order of keys, and each section must close whatever it
 * opens. It settles once whether a live game scene is on screen and hands that scene, or null, to
 * the sections that need it. Those sections then fall back to zeros, empty texts and empty arrays,
 * so a reader finds most keys in any scene. Positions go through the caller's toWindow on their
 * way out, while WriteAtomically separately puts a finished text on disk.
 */
using System.Numerics;
using System.Text.Json;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A JSON picture of what the player sees: scene, level, cells and buttons in window pixels (top-left
/// origin), numbers with their cells, overlay texts, adverts and the store. A test drives the window with it.
/// </summary>
public static class StateReport
{
    /// <summary>Maps a logical screen point (bottom-left origin) to window pixels (top-left origin).</summary>
    public delegate Vector2 ToWindow(float x, float y);

    /// <param name="host">Writes the window's own sections (what input it has seen, say) after the window size.</param>
    public static string Build(Engine engine, ToWindow toWindow, (int width, int height) window, Action<Utf8JsonWriter>? host = null)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes it when disposed, so this block has to end
        // before the stream is read below. Reading inside it could lose the end of the report.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", engine.ActiveScene.Name);
            var store = engine.Store;
            // Comes from the store and not from a board, so it is present in every scene.
            w.WriteNumber("level", StoredLevel.Current(store));
            w.WriteStartObject("screen");
            w.WriteNumber("width", engine.Screen.Width);
            w.WriteNumber("height", engine.Screen.Height);
            w.WriteNumber("dpi", engine.Screen.Dpi);
            w.WriteEndObject();
            w.WriteStartObject("window");
            w.WriteNumber("width", window.width);
            w.WriteNumber("height", window.height);
            w.WriteEndObject();
            // Called at root level between two finished properties. The callback must write whole
            // name and value pairs and close what it opens, or the writer throws on the next
            // property name.
            host?.Invoke(w);

            // The static instance alone is not enough: it must be undestroyed and the active scene
            // must be the game's. Otherwise game is null and the board, overlay and play sections
            // report nothing from a scene the player has left.
            var game = GameScene.Inst is { IsDestroyed: false } g && engine.ActiveScene.Name == SceneNames.Game ? g : null;
            // Which layout the board has: "wide" puts the number list beside the grid.
            w.WriteString("layout", WideBoardFit.IsWide(engine.Screen.Width, engine.Screen.Height) ? "wide" : "tall");
            WriteBoard(w, game, toWindow);
            WriteOverlay(w, game);
            WritePause(w, engine);
            PlayStateReport.Write(w, game);
            WriteSettings(w, engine);
            WriteButtons(w, engine, toWindow);
            WriteTexts(w, engine);
            WriteProgress(w, engine, game);
            WriteAdverts(w, toWindow);
            WriteStore(w, store);
            WriteSaveNotice(w, engine);
            // The key is written either way; null means no game scene or no level error.
            if (game?.levelError != null) w.WriteString("error", game.levelError);
            else w.WriteNull("error");
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes the report to <paramref name="path"/> through a temporary file of its own (created exclusively,
    /// never through a link, readable by the player only), so a reader never sees half of it.
    /// </summary>
    public static void WriteAtomically(string path, string json) => SafeFile.WriteAtomically(path, System.Text.Encoding.UTF8.GetBytes(json));

    private static void WriteBoard(Utf8JsonWriter w, GameScene? game, ToWindow toWindow)
    {
        // Written as the scene holds it, without toWindow, unlike the x and y of the cells below.
        w.WriteNumber("cellSize", game?.cellSize ?? 0);
        w.WriteNumber("strokeCount", game?.strokeCount ?? 0);
        w.WriteStartArray("cells");
        // A set boardCells is taken as the sign that the centres, the board and the main camera
        // are ready too. Code that sets it earlier would make this loop fail. Until then the array
        // stays empty, while the targets below need only the scene.
        if (game?.boardCells != null)
        {
            var camera = Camera.main!;
            for (int r = 0; r < game.rows; r++)
            {
                for (int c = 0; c < game.cols; c++)
                {
                    // Two conversions: world to logical screen with a bottom-left origin, then to
                    // window pixels with a top-left one. Skipping the second would turn the rows
                    // upside down.
                    var s = camera.WorldToScreenPoint(new Vector3(game.cellCenters[r, c], 0));
                    var p = toWindow(s.X, s.Y);
                    w.WriteStartObject();
                    w.WriteNumber("row", r);
                    w.WriteNumber("col", c);
                    w.WriteString("text", game.board!.DigitAt(r, c));
                    w.WriteNumber("x", MathF.Round(p.X, 2));
                    w.WriteNumber("y", MathF.Round(p.Y, 2));
                    w.WriteEndObject();
                }
            }
        }
        w.WriteEndArray();
        w.WriteStartArray("targets");
        if (game != null)
        {
            foreach (var t in game.targets)
            {
                w.WriteStartObject();
                w.WriteString("text", t.text);
                w.WriteStartArray("cells");
                // A target without cells gets an empty array, not a missing key.
                foreach (var cell in t.cells ?? [])
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(cell.row);
                    w.WriteNumberValue(cell.col);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteBoolean("found", t.found);
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }

    private static void WriteOverlay(Utf8JsonWriter w, GameScene? game)
    {
        // The face is looked at only when a game scene was accepted, so one that outlives its
        // scene is not reported.
        var face = game != null && GameFace.Inst is { IsDestroyed: false } f ? f : null;
        w.WriteStartObject("overlay");
        // Texts are written even while hidden, so a reader must check the matching visible flag
        // before taking one as seen.
        w.WriteString("detail", face?.txtDetail.text ?? "");
        w.WriteBoolean("detailVisible", face?.txtDetail.Node.ActiveInHierarchy ?? false);
        w.WriteString("slide", face?.txtSlide.text ?? "");
        w.WriteBoolean("slideVisible", face?.txtSlide.Node.ActiveInHierarchy ?? false);
        w.WriteString("content", face?.txtContent.text ?? "");
        w.WriteBoolean("panelVisible", face?.canvasSS.ActiveInHierarchy ?? false);
        w.WriteString("time", face?.txtTime.text ?? "");
        w.WriteString("ending", face?.txtEnding.text ?? "");
        w.WriteBoolean("errorVisible", face?.errorPanel.ActiveInHierarchy ?? false);
        w.WriteEndObject();
    }

    private static void WritePause(Utf8JsonWriter w, Engine engine)
    {
        w.WriteBoolean("paused", engine.Paused);
        var menu = PauseMenu.In(engine.ActiveScene);
        w.WriteStartObject("pauseMenu");
        // A scene without a pause menu reports false for both flags; the engine's own paused state
        // above is independent of them.
        w.WriteBoolean("open", menu?.IsOpen ?? false);
        w.WriteBoolean("settingsOpen", menu?.SettingsOpen ?? false);
        w.WriteEndObject();
    }

    private static void WriteSettings(Utf8JsonWriter w, Engine engine)
    {
        var s = SceneContext.Of(engine).Settings;
        w.WriteStartObject("settings");
        w.WriteBoolean("soundOn", s.SoundOn);
        // The chosen volume, not the loudness played: with sound off at volume 70 this still says
        // 70.
        w.WriteNumber("volume", s.Volume);
        w.WriteBoolean("colourfulFinds", s.ColourfulFinds);
        // Anything but HighVisibility is reported as red, including a stored number outside the
        // enum.
        w.WriteString("hintColour", s.HintColour == HintColourChoice.HighVisibility ? "highVisibility" : "red");
        w.WriteBoolean("fullscreen", s.Fullscreen);
        // The window's actual state, beside the stored choice above; the two can differ.
        w.WriteBoolean("windowFullscreen", engine.Services.Window.Fullscreen);
        // The look the scenes are painted in now, beside the one stored.
        w.WriteString("theme", SceneContext.Of(engine).Theme.Name);
        w.WriteString("storedTheme", s.ChosenTheme.Name);
        w.WriteEndObject();
    }

    private static void WriteButtons(Utf8JsonWriter w, Engine engine, ToWindow toWindow)
    {
        w.WriteStartArray("buttons");
        foreach (var b in engine.ActiveScene.FindAll<UiButton>())
        {
            var p = toWindow(b.Node.Position.X, b.Node.Position.Y);
            // toWindow maps points, not lengths, so the size is found from the centre and the
            // bottom right corner. If it halves coordinates, a button 200 wide centred at x 400
            // has its centre at 200 and its corner at 250, giving |250 - 200| * 2 = 100.
            var corner = toWindow(b.Node.Position.X + b.width * 0.5f, b.Node.Position.Y - b.height * 0.5f);
            w.WriteStartObject();
            w.WriteString("name", b.Node.Name);
            w.WriteString("caption", b.caption);
            w.WriteNumber("x", MathF.Round(p.X, 2));
            w.WriteNumber("y", MathF.Round(p.Y, 2));
            // The button's size in window pixels.
            w.WriteNumber("width", MathF.Round(MathF.Abs(corner.X - p.X) * 2, 2));
            // Abs keeps the height positive whichever way the mapping turns the y axis.
            w.WriteNumber("height", MathF.Round(MathF.Abs(corner.Y - p.Y) * 2, 2));
            w.WriteBoolean("visible", b.Node.ActiveInHierarchy);
            // The keyboard's ring is on it: Enter or Space would press it.
            w.WriteBoolean("focused", b.focused);
            // The pointer rests on it.
            w.WriteBoolean("hovered", b.hovered);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteTexts(Utf8JsonWriter w, Engine engine)
    {
        w.WriteStartArray("texts");
        foreach (var t in engine.ActiveScene.FindAll<UiText>())
        {
            // Empty texts are left out, so a missing name can mean an empty text; hidden texts
            // with content stay in.
            if (t.text.Length == 0) continue;
            w.WriteStartObject();
            w.WriteString("name", t.Node.Name);
            w.WriteString("text", t.text);
            w.WriteBoolean("visible", t.Node.ActiveInHierarchy);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteProgress(Utf8JsonWriter w, Engine engine, GameScene? game)
    {
        var progress = SceneContext.Of(engine).Progress;
        w.WriteStartObject("progress");
        // Counted from zero, as stored: 4 here is the level the title shows as 5.
        w.WriteNumber("current", progress.CurrentLevel);
        w.WriteNumber("done", progress.DoneCount);
        // The keeper comes with the level start, a frame after the scene itself.
        if (game?.Keeper is { } keeper)
        {
            w.WriteNumber("played", keeper.PlayedLevel);
            w.WriteBoolean("replay", keeper.IsReplay);
            w.WriteBoolean("resumed", keeper.Resumed);
            w.WriteNumber("playSeconds", Math.Round(game.session?.PlaySeconds ?? 0, 2));
            w.WriteNumber("hints", game.session?.HintsUsed ?? 0);
            // The board and code keys appear only when the source has them; they are never written
            // as null.
            if (keeper.Source.Caption is { } caption) w.WriteString("board", caption);
            if (keeper.Source.ShareCode is { } code) w.WriteString("code", code);
        }
        var daily = new DailyProgress(SceneContext.Of(engine).Saved).Record;
        w.WriteStartObject("daily");
        w.WriteNumber("played", daily.Played);
        w.WriteNumber("solved", daily.Solved);
        // Worked out for today's date, so it can change from one day to the next without a new
        // game.
        w.WriteNumber("streak", daily.StreakOn(SceneContext.Of(engine).Today()));
        w.WriteNumber("best", daily.BestStreak);
        w.WriteEndObject();
        // The page and levels keys exist only on the level select scene, and only once its
        // component says it is shown.
        if (engine.ActiveScene.Name == SceneNames.LevelSelect
            && engine.ActiveScene.FindAll<LevelSelectScene>().FirstOrDefault() is { shown: true } select)
        {
            var done = progress.Done;
            int current = progress.CurrentLevel;
            w.WriteNumber("page", select.page);
            w.WriteStartArray("levels");
            for (int slot = 0; slot < select.levelButtons.Length; slot++)
            {
                // Turns a button's place on the page into a zero-based level. With 20 per page,
                // slot 3 of page 1 is level 23, written below as 24.
                int level = select.page * LevelSelectScene.PerPage + slot;
                // The last page can have more buttons than levels left, so the list stops at the
                // last level.
                if (level >= CommonNS.MAX_LEVEL) break;
                w.WriteStartObject();
                w.WriteNumber("level", level + 1);
                w.WriteString("state", LevelSelectScene.StateName(done.StateOf(level, current)));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static void WriteAdverts(Utf8JsonWriter w, ToWindow toWindow)
    {
        w.WriteStartObject("banner");
        w.WriteBoolean("created", AdsDisplay.BannerCreated);
        w.WriteBoolean("settled", AdsDisplay.BannerSettled);
        w.WriteBoolean("visible", AdsDisplay.BannerVisible);
        w.WriteBoolean("drawn", AdsDisplay.BannerDrawn);
        w.WriteEndObject();
        w.WriteStartObject("interstitial");
        bool showing = AdsDisplay.InterstitialShowing;
        w.WriteBoolean("showing", showing);
        // The close position is written only while an interstitial shows and its button has a
        // place, so a reader must allow for both keys missing.
        if (showing && AdsDisplay.CloseButtonPosition is { } c)
        {
            var p = toWindow(c.X, c.Y);
            w.WriteNumber("closeX", MathF.Round(p.X, 2));
            w.WriteNumber("closeY", MathF.Round(p.Y, 2));
        }
        w.WriteEndObject();
    }

    private static void WriteSaveNotice(Utf8JsonWriter w, Engine engine)
    {
        var notice = SaveNotice.In(engine.ActiveScene);
        w.WriteStartObject("saveNotice");
        // A scene without a notice reads as a hidden one with empty text.
        w.WriteBoolean("visible", notice?.Visible ?? false);
        w.WriteString("text", notice?.Text ?? "");
        w.WriteEndObject();
    }

    private static void WriteStore(Utf8JsonWriter w, IKeyValueStore store)
    {
        w.WriteStartObject("store");
        // Ordinal sorting makes the key order independent of the store's own order and of the
        // system's language, so two reports can be compared line by line.
        foreach (var (key, value) in store.Snapshot().OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            // The stored type stays visible: the integer 7 is written as 7, the string "7" in
            // quotes.
            if (value is int i) w.WriteNumber(key, i);
            else w.WriteString(key, value.ToString());
        }
        w.WriteEndObject();
    }
}
