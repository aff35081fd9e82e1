using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The game scene's controller: it owns the board of one level. Each folder adds its own behaviour
/// in a partial file (level start, placement, layout, pointer, match, hint, rewards).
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

    public GridCell[,] cellGrid = null!;
    public BoardCell[,] boardCells = null!;
    public List<Placement> hintPlacements = new();
    public List<TargetLabel> targetLabels = new();
    public Vector2[,] cellCenters = null!;
    public float cellSize;
    public LineStroke[] strokes = null!;
    public int strokeCount;
    public List<CellCoord> selection = new();
    public Vector2 pressPoint = Vector2.Zero;
    public Vector2 dragPoint = Vector2.Zero;
    public bool isDragging;
    public CellCoord pressCell = new(-1, -1);
    public string selectedText = "";
    public int rows = 12;
    public int cols = 12;
    public int totalTime = 300;
    public List<TargetNumber> targets = new();
    public bool touchAllowed = true;
}
