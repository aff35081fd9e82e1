using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The game scene's controller: it builds the board of one level and wires the parts that play it. The
/// <see cref="session"/> owns play (run, finds, click start, cursor, hints, clock); <see cref="View"/> draws
/// it; <see cref="Input"/> turns the pointer and keys into its moves; <see cref="Keeper"/> keeps what the
/// board leaves in the store. The scene's own members are the game's long-standing names for those jobs.
/// </summary>
public sealed partial class GameScene : Component
{
    public static GameScene? Inst;

    // Scene layout set-up.
    public Template cellTemplate = null!;
    public Template[] panelTemplates = [];
    public Node lineRens = null!;
    public Template searchingBgTemplate = null!;
    public Template? bigBgTemplate;
    /// <summary>The overlay of this scene, handed in by the layout that builds both.</summary>
    public GameFace face = null!;

    public GridCell[,] cellGrid = null!;
    public BoardCell[,] boardCells = null!;
    public List<Placement> hintPlacements = new();
    public List<TargetLabel> targetLabels = new();
    public Vector2[,] cellCenters = null!;
    public float cellSize;
    public LineStroke[] strokes = null!;
    public int rows = 12;
    public int cols = 12;
    public int totalTime = 300;
    public List<TargetNumber> targets = new();
    public bool touchAllowed = true;

    // The run and the drag are the session's; these read it.
    private readonly List<CellCoord> noRun = new();

    /// <summary>Strokes kept over found numbers; strokes[strokeCount] is the working stroke.</summary>
    public int strokeCount => View?.StrokeCount ?? 0;

    /// <summary>The run of the current drag, the pressed cell first.</summary>
    public List<CellCoord> selection => session?.Run ?? noRun;

    /// <summary>The digits of the run, as last shown.</summary>
    public string selectedText => session?.RunText ?? "";

    /// <summary>A press hit a cell and no release has been seen since.</summary>
    public bool isDragging => session?.IsDragging ?? false;

    /// <summary>The cell hit by the last press that hit a cell, (−1, −1) before any.</summary>
    public CellCoord pressCell => session?.PressCell ?? PlaySession.NoCell;

    /// <summary>The centre of <see cref="pressCell"/> in world units.</summary>
    public Vector2 pressPoint => session is { PressCell.row: >= 0 } s ? cellCenters[s.PressCell.row, s.PressCell.col] : Vector2.Zero;

    /// <summary>The pointer at the last drag frame, in world units.</summary>
    public Vector2 dragPoint => Input?.DragPoint ?? Vector2.Zero;

    /// <summary>
    /// The board of this level: the rules live there, and <see cref="cellGrid"/> and <see cref="targets"/>
    /// are its own grid and list. Null until the level start has built it (and for a rejected level).
    /// </summary>
    public Board? board;

    /// <summary>The play session of this board; null until the level start has built it (and for a rejected level).</summary>
    public PlaySession? session;

    /// <summary>The board on the screen; null until the board is built.</summary>
    public BoardView? View { get; private set; }

    /// <summary>The pointer and the keys, turned into the session's moves; null until the board is built.</summary>
    public BoardInput? Input { get; private set; }

    /// <summary>What this board keeps in the store, and where it comes from.</summary>
    public ProgressKeeper Keeper { get; private set; } = null!;

    /// <summary>The message of a level that could not be started, or null.</summary>
    public string? levelError;

    /// <summary>The game this scene runs in: its store, colours, random source and log.</summary>
    private SceneContext Ctx => this.Context();

    private GameTheme Theme => Ctx.Theme;

    /// <summary>The hint colour the player chose.</summary>
    private Color32 HintColour => Theme.HintColour(Ctx.Settings.HintColour);

    public static readonly string EndLine = CampaignMode.EndLine;

    /// <summary>The name of the line drawn across a found entry of the list.</summary>
    public const string StrikeName = BoardView.StrikeName;
}
