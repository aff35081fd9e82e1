using System.Runtime.CompilerServices;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// What every scene of the game is handed: the store with the player's progress and settings, the
/// colours, the random source boards are drawn from, the advert service and the log. The host builds one
/// and gives it to the engine (<see cref="EngineServices.Context"/>); a scene's layout and components
/// reach it through their engine (<see cref="SceneContextAccess"/>), never through a static.
/// </summary>
public sealed partial class SceneContext
{
    private static readonly ConditionalWeakTable<EngineServices, SceneContext> Unset = new();

    public SceneContext(IKeyValueStore store, ILog log, IRandomSource? random = null, IAdService? ads = null,
        GameTheme? theme = null, Func<DateOnly>? today = null)
    {
        Store = store;
        Log = log;
        Random = random ?? new SeededRandom();
        Ads = ads ?? new HouseAdService();
        Theme = theme ?? GameTheme.Dark;
        Today = today ?? LocalToday;
    }

    public IKeyValueStore Store { get; }
    public ILog Log { get; }
    /// <summary>Every draw of a board, a hint and the toolkit's shuffles (seeded by --seed).</summary>
    public IRandomSource Random { get; }
    /// <summary>Where adverts come from: the house adverts, none, or a test's service.</summary>
    public IAdService Ads { get; }
    /// <summary>The minutes of play the full-screen adverts are spaced by (the house service's cap reads it).</summary>
    public PlayClock Play { get; init; } = new();
    /// <summary>The colours of every scene built from now on.</summary>
    public GameTheme Theme { get; set; }
    /// <summary>The player's calendar day, for the days played.</summary>
    public Func<DateOnly> Today { get; }
    /// <summary>Writes the printable sheet of the board in play (the completion panel's and the pause menu's Print).</summary>
    public ISheetPrinter Sheets { get; set; } = new NoSheetPrinter();

    /// <summary>The system's preferred locales, best first ("de-DE", "de_AT.UTF-8"), as the host reads them.</summary>
    public Func<IReadOnlyList<string>> SystemLocales { get; set; } = () => [];

    /// <summary>The language named with --lang for this run, over the setting until the player changes it.</summary>
    public Language? LanguageGiven { get; set; }

    private Language? _systemLanguage;

    /// <summary>The language every text is in: --lang, else the setting, else the system's first the game speaks, else English.</summary>
    public Language Language =>
        LanguageGiven ?? Settings.ChosenLanguage ?? (_systemLanguage ??= Languages.FromSystem(SystemLocales()));

    /// <summary>The texts of <see cref="Language"/>.</summary>
    public GameText Text => GameText.For(Language);

    private int? _settingsFocus;
    private bool _reopenPauseSettings;

    /// <summary>
    /// Notes that the scene is built again for a new look while its settings show, the ring on button
    /// <paramref name="focus"/>, and whether they showed over the paused board.
    /// </summary>
    public void KeepSettingsOpen(int focus, bool overPausedBoard)
    {
        _settingsFocus = focus;
        _reopenPauseSettings = overPausedBoard;
    }

    /// <summary>The settings' ring noted by <see cref="KeepSettingsOpen"/>, once.</summary>
    public int? TakeSettingsFocus()
    {
        var focus = _settingsFocus;
        _settingsFocus = null;
        return focus;
    }

    /// <summary>Whether the pause menu's settings are to open again over the rebuilt board, once.</summary>
    public bool TakeReopenPauseSettings()
    {
        bool reopen = _reopenPauseSettings;
        _reopenPauseSettings = false;
        return reopen;
    }

    private (object Source, ResumeRecord Board)? _carriedBoard;

    /// <summary>
    /// Keeps a board that has no stored record of its own (a daily, a shared board) for the game scene
    /// built next on the spot, so a new window shape or a new look loses none of its finds.
    /// </summary>
    public void CarryBoard(object source, ResumeRecord board) => _carriedBoard = (source, board);

    /// <summary>The board noted by <see cref="CarryBoard"/> for this very level source, once; any other build drops it.</summary>
    public ResumeRecord? TakeCarriedBoard(object source)
    {
        var carried = _carriedBoard;
        _carriedBoard = null;
        return carried is { } c && ReferenceEquals(c.Source, source) ? c.Board : null;
    }

    /// <summary>Whether a banner may show: adverts come from a service and the player has them on.</summary>
    public bool BannerMayShow => Ads.Name != AdServices.Off && Settings.AdvertsOn;

    /// <summary>The room the wide layout keeps at the bottom of <paramref name="screen"/> for a banner that may show, else 0.</summary>
    public float BannerRoom(ScreenInfo screen) => BannerMayShow ? WideBoardFit.BannerRoom(screen) : 0;

    private SavedValues? _saved;

    /// <summary>The store's reader, its lines in this game's log.</summary>
    public SavedValues Saved => _saved ??= SavedValues.For(Store, Log);
    public PlayerProgress Progress => new(Store, Today, Log);
    /// <summary>The player's settings, read afresh from the store.</summary>
    public PlayerSettings Settings => PlayerSettings.Read(Saved);

    private static DateOnly LocalToday() => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>
    /// The running game's context, for the toolkit's static operations (<see cref="Common"/>, <see cref="CommonNS"/>),
    /// which have no scene of their own to ask. Everything else asks its own engine.
    /// </summary>
    public static SceneContext Current => Of(Engine.Current);

    /// <summary>
    /// The context of an engine's game. An engine started without one (a test of the engine's own parts)
    /// gets one made from its services, kept for the engine's life.
    /// </summary>
    public static SceneContext Of(Engine engine) =>
        engine.Services.Context as SceneContext
        ?? Unset.GetValue(engine.Services, s => new SceneContext(s.Store, s.Log, ads: s.Ads));
}

/// <summary>How a scene's layout and components reach the context of the game they run in.</summary>
public static class SceneContextAccess
{
    public static SceneContext Context(this Component component) => SceneContext.Of(component.Engine);

    public static SceneContext Context(this Scene scene) => SceneContext.Of(scene.Engine);

    public static GameTheme Theme(this Component component) => component.Context().Theme;

    public static GameTheme Theme(this Scene scene) => scene.Context().Theme;

    public static GameText Text(this Component component) => component.Context().Text;

    public static GameText Text(this Scene scene) => scene.Context().Text;
}
