using System.Numerics;

namespace NumberSearch.Rules;

/// <summary>
/// Where the board's cells stand on the screen, in pixels with the origin at the bottom-left and y up:
/// each cell's centre and the pitch, for the tall and the wide layout alike. It answers which cell a
/// point falls in and how far a point lies from a cell's centre, without visiting every cell.
/// </summary>
public sealed class BoardGeometry
{
    private readonly Vector2[,] _centres;
    // True when the centres lie on one lattice of the pitch, so a point's cell can be worked out directly.
    private readonly bool _lattice;

    /// <param name="screenCentres">Each cell's centre in screen pixels, [row, col], row 0 at the top.</param>
    /// <param name="cellSize">The side of each cell's square, the distance between two neighbours' centres.</param>
    public BoardGeometry(Vector2[,] screenCentres, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(screenCentres);
        _centres = screenCentres;
        CellSize = cellSize;
        _lattice = Rows > 0 && Cols > 0 && cellSize > 0 && OnLattice();
    }

    public int Rows => _centres.GetLength(0);
    public int Cols => _centres.GetLength(1);
    public float CellSize { get; }

    public Vector2 CentreOf(int row, int col) => _centres[row, col];

    /// <summary>The offset of a point from a cell's centre, in pixels (x right, y up), as the drag rule takes it.</summary>
    public Vector2 OffsetFrom(int row, int col, Vector2 point) => point - _centres[row, col];

    /// <summary>
    /// The cell whose square holds the point: each square has the cell size as its side, centred on the cell,
    /// closed at its left and bottom edges and open at its right and top; the first such cell row by row.
    /// </summary>
    public bool TryCellAt(Vector2 point, out int row, out int col)
    {
        if (!_lattice) return Scan(point, 0, Rows - 1, 0, Cols - 1, out row, out col);
        var origin = _centres[0, 0];
        float half = CellSize * 0.5f;
        int c = (int)MathF.Floor((point.X - (origin.X - half)) / CellSize);
        int r = (int)MathF.Floor((origin.Y + half - point.Y) / CellSize);
        // Rounding can put the estimate one cell out either way; the squares themselves decide.
        return Scan(point, Math.Max(r - 1, 0), Math.Min(r + 1, Rows - 1), Math.Max(c - 1, 0), Math.Min(c + 1, Cols - 1), out row, out col);
    }

    private bool Scan(Vector2 point, int fromRow, int toRow, int fromCol, int toCol, out int row, out int col)
    {
        for (row = fromRow; row <= toRow; row++)
        {
            for (col = fromCol; col <= toCol; col++)
            {
                var s = _centres[row, col];
                float left = s.X - CellSize * 0.5f, bottom = s.Y - CellSize * 0.5f;
                if (left <= point.X && point.X < left + CellSize && bottom <= point.Y && point.Y < bottom + CellSize) return true;
            }
        }
        row = col = -1;
        return false;
    }

    private bool OnLattice()
    {
        var origin = _centres[0, 0];
        float tolerance = CellSize * 0.01f;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                var expected = new Vector2(origin.X + c * CellSize, origin.Y - r * CellSize);
                if (Vector2.Distance(expected, _centres[r, c]) > tolerance) return false;
            }
        }
        return true;
    }
}
