using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The board on the screen, drawn from its play session: the tiles with their tints (run, click start,
/// cursor ring, a find's pulse, a miss's flash), the digits' colours, the strokes (one kept per find, the
/// next one the working stroke) and the list's found marks. It keeps nothing of play itself: what is found
/// and the run are the session's. A tile is repainted when its look changes, not every frame.
/// </summary>
public sealed class BoardView
{
    private const float CursorRingWidth = 7f;

    private readonly Component _owner;
    private readonly PlaySession _session;
    private readonly BoardCell[,] _cells;
    private readonly Vector2[,] _centres;
    private readonly LineStroke[] _strokes;
    private readonly List<TargetLabel> _labels;
    private readonly GameTheme _theme;
    // The colours the board's finds were kept in, by cell, so a new find reads apart from its neighbours.
    private readonly FoundCells _found = new();
    private readonly int _rows, _cols;

    // Each cell's tile image, looked up once.
    private readonly Image[,] _tiles;
    // The marks the tiles show now and the ones this frame asks for; swapped after each refresh.
    private TileMarks _shown, _wanted;
    private CellCoord? _shownCursor;
    private readonly float[,] _pulse, _miss;
    private readonly ColorF _tileColor, _tileEdgeColor;
    private readonly float _tileEdgeWidth;

    public BoardView(Component owner, PlaySession session, BoardCell[,] cells, Vector2[,] centres, LineStroke[] strokes,
        List<TargetLabel> labels, GameTheme theme)
    {
        (_owner, _session, _cells, _centres, _strokes, _labels, _theme) = (owner, session, cells, centres, strokes, labels, theme);
        _rows = cells.GetLength(0);
        _cols = cells.GetLength(1);
        _shown = new TileMarks(_rows, _cols);
        _wanted = new TileMarks(_rows, _cols);
        _pulse = new float[_rows, _cols];
        _miss = new float[_rows, _cols];
        _tiles = new Image[_rows, _cols];
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < _cols; c++) _tiles[r, c] = cells[r, c].cellObject.GetComponent<Image>()!;
        // The template's own look is the look of a plain tile.
        var image = _tiles[0, 0];
        (_tileColor, _tileEdgeColor, _tileEdgeWidth) = (image.color, image.outlineColor, image.outline);
    }

    /// <summary>Strokes kept over found numbers: one a find, so the next stroke is the working one.</summary>
    public int StrokeCount => _session.Finds.Count;

    /// <summary>Whether a stroke is left for a run (every stroke may be kept over a find already).</summary>
    public bool HasWorkingStroke => StrokeCount < _strokes.Length;

    public TileMark MarkAt(int row, int col) => _shown[row, col];

    public float PulseAt(int row, int col) => _pulse[row, col];

    public float MissAt(int row, int col) => _miss[row, col];

    /// <summary>The miss flashing now (its cells, its strength, seconds since the miss), or null when none is.</summary>
    public (CellCoord[] Cells, float Amount, double Seconds)? MissFlashShown { get; private set; }

    /// <summary>
    /// Once a frame: the tiles of the run and the click start are tinted and the cursor's tile ringed. Only
    /// the tiles whose mark or ring changed since the last frame are painted again.
    /// </summary>
    public void Refresh(CellCoord? cursor)
    {
        _wanted.Rebuild(_session.Run, _session.ClickStart);
        (_shown, _wanted) = (_wanted, _shown);
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < _cols; c++)
                if (_shown[r, c] != _wanted[r, c]) Paint(r, c, cursor);
        if (!ReferenceEquals(cursor, _shownCursor))
        {
            var before = _shownCursor;
            _shownCursor = cursor;
            if (before != null) Paint(before.row, before.col, cursor);
            if (cursor != null) Paint(cursor.row, cursor.col, cursor);
        }
    }

    private void Paint(int row, int col) => Paint(row, col, _shownCursor);

    private void Paint(int row, int col, CellCoord? cursorCell)
    {
        var image = _tiles[row, col];
        ColorF color = _shown[row, col] switch
        {
            TileMark.Run => _theme.RunTile,
            TileMark.Start => _theme.StartTile,
            _ => _tileColor,
        };
        float pulse = _pulse[row, col];
        if (pulse > 0) color = Mix(color, _theme.PulseTile, pulse);
        float miss = _miss[row, col];
        if (miss > 0) color = Mix(color, _theme.MissTile, miss);
        image.color = color;

        bool ringed = cursorCell != null && cursorCell.row == row && cursorCell.col == col;
        image.outline = ringed ? CursorRingWidth : _tileEdgeWidth;
        image.outlineColor = ringed ? _theme.CursorRing : _tileEdgeColor;
    }

    /// <summary>Sets the pulse of the found cells: their tiles flash and their digits grow.</summary>
    public void SetPulse(CellCoord[] cells, float amount)
    {
        foreach (var cell in cells)
        {
            _pulse[cell.row, cell.col] = amount;
            var digit = _cells[cell.row, cell.col].cellObject.GetComponentInChildren<TextLabel>()!.Node;
            float k = 1f + FoundPulseCurve.Growth * amount;
            digit.LocalScale = new Vector3(k, k, 1);
            Paint(cell.row, cell.col);
        }
    }

    public void SetMissFlash(CellCoord[] cells, float amount, double seconds)
    {
        // A flash that ends clears the record only if it is still its own (a later miss may be flashing).
        if (amount > 0) MissFlashShown = (cells, amount, seconds);
        else if (MissFlashShown?.Cells == cells) MissFlashShown = null;
        foreach (var cell in cells)
        {
            _miss[cell.row, cell.col] = amount;
            Paint(cell.row, cell.col);
        }
    }

    /// <summary>The run just missed flashes (the session still holds it while it tells of the miss).</summary>
    public void StartMissFlash()
    {
        if (_session.Run.Count == 0) return;
        _owner.StartSequence(new MissFlash(_owner.Engine, this, _session.Run.ToArray()).Run());
    }

    /// <summary>The run just found pulses.</summary>
    public void StartFoundPulse()
    {
        if (_session.Run.Count == 0) return;
        _owner.StartSequence(new FoundPulse(_owner.Engine, this, _session.Run.ToArray()).Run());
    }

    /// <summary>
    /// Number <paramref name="find"/>'s target is found, by the player or put back from a level left unfinished:
    /// its label fades, its digits turn plain and its stroke is kept, joining the run's end cells.
    /// </summary>
    public void ShowFound(SessionFind find, bool colourful, Color32 hint)
    {
        int kept = StrokeCount - 1;
        var cells = _session.Board.Targets[find.Target].cells!;
        var colour = _theme.FindColour(kept, colourful, _found.Around(cells), hint);
        _found.Add(cells, colour);
        var label = _labels[find.Target].labelObject;
        // With colourful finds the entry and its strike take the find's stroke colour, made opaque; the entry
        // dimmed, as a found one is, yet still readable on the list.
        var listChip = Contrast.Over(_theme.LabelSlot, _theme.ListBackground).ToBytes();
        label.GetComponentInChildren<TextLabel>()!.color = colourful ? _theme.FoundEntry(colour, listChip) : _theme.FoundLabel;
        StrikeThrough(label, colourful ? Contrast.Opaque(colour) : _theme.Muted);
        foreach (var cell in cells) SetDigitColour(cell.row, cell.col, _theme.StrokedDigit);
        if (kept < _strokes.Length)
            GameScene.DrawStroke(_strokes[kept], _centres[find.First.row, find.First.col], _centres[find.Last.row, find.Last.col], colour);
    }

    /// <summary>Whether a kept stroke lies over the cell.</summary>
    public bool IsUnderKeptStroke(CellCoord cell) => _found.Has(cell);

    /// <summary>The name of the line drawn across a found entry of the list.</summary>
    public const string StrikeName = "Strike";

    /// <summary>A line across the label's digits, in the list's own layer just above them.</summary>
    private void StrikeThrough(Node label, Color32 color)
    {
        var text = label.GetComponentInChildren<TextLabel>()!;
        int order = label.GetComponent<Image>()!.sortingOrder + 2;
        float width = text.text.Length * 0.72f * text.fontSize + text.fontSize * 0.4f;
        float thickness = MathF.Max(3f, text.fontSize * 0.1f);
        var strike = _owner.Engine.Instantiate(new Template(StrikeName, () =>
        {
            var node = new Node(StrikeName);
            node.AddComponent(new Image { pixelWidth = width, pixelHeight = thickness, cornerRadius = thickness * 0.5f, color = color, sortingOrder = order });
            return node;
        }), text.Node.Position, label);
        strike.Name = StrikeName;
        strike.LocalScale = Vector3.One;
    }

    /// <summary>The drag's stroke, from the pressed cell's centre to the pointer, both in world units.</summary>
    public void DrawWorkingStroke(Vector2 from, Vector2 to)
    {
        if (HasWorkingStroke) GameScene.DrawStroke(_strokes[StrokeCount], from, to, _theme.Stroke);
    }

    /// <summary>The working stroke of a run steered with the keys: from its start cell's centre to its end cell's.</summary>
    public void DrawRunStroke()
    {
        var run = _session.Run;
        if (run.Count == 0) return;
        DrawWorkingStroke(_centres[run[0].row, run[0].col], _centres[run[^1].row, run[^1].col]);
    }

    public void HideWorkingStroke() => HideStroke(StrokeCount);

    public void HideStroke(int index)
    {
        if (index < _strokes.Length) _strokes[index].positionCount = 0;
    }

    public void SetDigitColour(int row, int col, Color32 color) =>
        _cells[row, col].cellObject.GetComponentInChildren<TextLabel>()!.color = color;

    public void SetLabelColour(int index, Color32 color) =>
        _labels[index].labelObject.GetComponentInChildren<TextLabel>()!.color = color;

    private static ColorF Mix(ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
