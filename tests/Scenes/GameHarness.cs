using System.Numerics;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// The real game's scenes on the headless host: a memory store, recorded sound and addresses,
/// a seeded random source and optional level lists given as text, all handed to the scenes in their
/// context. No advert shows unless a test gives its own service.
/// </summary>
public sealed class GameHarness
{
    /// <param name="log">A log of the game's own kind (a file log) in place of the memory log; its lines are still in <see cref="Log"/>.</param>
    public GameHarness(int seed = 7, ScreenInfo? screen = null, MemoryStore? store = null,
        IReadOnlyDictionary<string, string?>? levelTexts = null, GameTheme? theme = null, FileLog? log = null,
        IAdService? ads = null, IRandomSource? random = null, Func<DateOnly>? today = null, PlayClock? play = null)
    {
        Log = log?.Memory ?? new MemoryLog();
        ResetSingletons();
        ads ??= new QuietAdService();
        Resources = new TextResources(typeof(GameScene).Assembly);
        if (levelTexts != null)
            foreach (var (path, text) in levelTexts) Resources.OverrideWithText(path, text);
        Store = store ?? new MemoryStore();
        Host = new HeadlessHost(new EngineServices
        {
            Screen = screen ?? ScreenInfo.Default,
            Store = Store,
            Audio = Audio,
            Resources = Resources,
            Opener = Opener,
            Log = (ILog?)log ?? Log,
            Ads = ads,
            // The window opens in the stored fullscreen choice, as the desktop opens it.
            Window = new HeadlessWindow { Fullscreen = Store.GetInt(SavedKeys.Fullscreen.Name) == 1 },
            Context = Context = new SceneContext(Store, (ILog?)log ?? Log, random ?? new SeededRandom(seed), ads, theme, today) { Play = play ?? new() },
        }, GameScenes.Registry());
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public MemoryStore Store { get; }
    public TextResources Resources { get; }
    public RecordingAudio Audio { get; } = new();
    public RecordingOpener Opener { get; } = new();
    public MemoryLog Log { get; }
    /// <summary>What the game's scenes are handed: this harness's store, log, random source and theme.</summary>
    public SceneContext Context { get; }

    public GameScene Game => GameScene.Inst!;
    /// <summary>The board being played: its run, finds, click start, cursor, hints and clock.</summary>
    public PlaySession Session => Game.session!;
    /// <summary>What the board shows: tile tints, the miss flash, kept strokes.</summary>
    public BoardView View => Game.View!;
    /// <summary>The pointer and the keys as the board reads them (the cursor shows once a key is used).</summary>
    public BoardInput Input => Game.Input!;
    /// <summary>Where the board comes from and what it keeps in the store.</summary>
    public ProgressKeeper Keeper => Game.Keeper;
    public GameFace Face => GameFace.Inst!;
    public PauseMenu Pause => PauseMenu.In(Engine.ActiveScene)!;
    public SaveNotice? Notice => SaveNotice.In(Engine.ActiveScene);

    /// <summary>Opens the game scene directly and runs its first frame (the level start).</summary>
    public GameHarness StartGame()
    {
        Engine.LoadFirstScene(SceneNames.Game);
        Host.Frame();
        return this;
    }

    public GameHarness StartTitle()
    {
        Engine.LoadFirstScene(SceneNames.Title);
        Host.Frame();
        return this;
    }

    /// <summary>Screen position of a cell's centre.</summary>
    public Vector2 CellScreen(int row, int col)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(Game.cellCenters[row, col], 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses the first cell, drags through to the last in a few frames, and releases there.</summary>
    public void Drag(CellCoord from, CellCoord to, int steps = 4)
    {
        var a = CellScreen(from.row, from.col);
        var b = CellScreen(to.row, to.col);
        // Go a little past the last centre, as a finger does, so rounding never drops the last cell.
        if (b != a) b += Vector2.Normalize(b - a) * Game.cellSize * 0.3f;
        Host.Press(a.X, a.Y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, (float)i / steps);
            Host.DragTo(p.X, p.Y);
        }
        Host.Release(b.X, b.Y);
    }

    public void FindNumber(TargetNumber target) => Drag(target.cells![0], target.cells[^1]);

    public UiButton Button(string name) =>
        Engine.ActiveScene.FindAll<UiButton>().First(b => b.Node.Name == name);

    public void Click(UiButton button)
    {
        var p = button.Node.Position;
        Host.Press(p.X, p.Y);
        Host.Release(p.X, p.Y);
    }

    public static void ResetSingletons()
    {
        GameScene.Inst = null;
        GameFace.Inst = null;
        AudioPlay.Inst = null;
        AdBanner.Inst = null;
        InterAdsDouble.Inst = null;
    }
}
