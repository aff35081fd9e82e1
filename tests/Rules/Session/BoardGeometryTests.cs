/*
 * Tests how a point is mapped to a board cell, on regular grids and on one with uneven spacing.
 * Lattice builds a regular board, and ByScan gives the expected cell by trying every square in
 * turn. The broad test compares TryCellAt with that scan at points on and around every edge and
 * corner, where rounding matters most. The other two use small boards with results worked out by
 * hand.
 */
using System.Numerics;

namespace NumberSearch.Tests;

[Collection(nameof(BoardGeometryTests))]
public class BoardGeometryTests
{
    /// <summary>A rows × cols board whose top-left centre is (x0, y0) and whose pitch is size, y up.</summary>
    private static BoardGeometry Lattice(float x0, float y0, float size, int rows = 12, int cols = 12)
    {
        var centres = new Vector2[rows, cols];
        // Rows run downwards while y points up, so each further row lowers y by one pitch.
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++) centres[r, c] = new Vector2(x0 + c * size, y0 - r * size);
        return new BoardGeometry(centres, size);
    }

    /// <summary>The hit test as the scene first did it: every cell's square, row by row.</summary>
    private static (int, int) ByScan(BoardGeometry g, Vector2 p)
    {
        // The scan order decides ties: if rounding lets two neighbouring squares both hold a
        // point, the lower row wins, then the lower column.
        for (int r = 0; r < g.Rows; r++)
        {
            for (int c = 0; c < g.Cols; c++)
            {
                var s = g.CentreOf(r, c);
                float left = s.X - g.CellSize * 0.5f, bottom = s.Y - g.CellSize * 0.5f;
                if (left <= p.X && p.X < left + g.CellSize && bottom <= p.Y && p.Y < bottom + g.CellSize) return (r, c);
            }
        }
        // A miss is (-1, -1), and the comparison below expects TryCellAt to set its out values the
        // same way.
        return (-1, -1);
    }

    [Theory]
    // The tall layout at 1080 wide and the wide one at 1280 × 720 (pitches that are no round number).
    [InlineData(86.4f, 1371.6f, 83.7f)]
    [InlineData(112.35f, 640.2f, 51.73f)]
    public void The_cell_under_a_point_is_the_first_square_holding_it_edges_and_corners_included(float x0, float y0, float size)
    {
        var g = Lattice(x0, y0, size);
        float half = size * 0.5f;
        var points = new List<Vector2>();
        // Going from -1 to 12 adds a ring of positions outside the 12 by 12 board, so misses and
        // the outer edges are covered too.
        for (int r = -1; r <= 12; r++)
        {
            for (int c = -1; c <= 12; c++)
            {
                var centre = new Vector2(x0 + c * size, y0 - r * size);
                // The centre, each edge and corner exactly, and a hair either side of them.
                foreach (float dx in new[] { -half, -half + 0.01f, 0, half - 0.01f, half, MathF.BitDecrement(half) })
                    foreach (float dy in new[] { -half, -half - 0.01f, 0, half - 0.01f, half, MathF.BitDecrement(-half) })
                        points.Add(centre + new Vector2(dx, dy));
            }
        }
        foreach (var p in points)
        {
            var expected = ByScan(g, p);
            bool hit = g.TryCellAt(p, out int row, out int col);
            // The row and column are compared on misses as well, not only when a cell is found.
            Assert.True(expected == (row, col), $"{p}: {(row, col)} instead of {expected}");
            Assert.Equal(expected.Item1 >= 0, hit);
        }
    }

    [Fact]
    public void Squares_are_closed_at_left_and_bottom_and_open_at_right_and_top()
    {
        // The four squares together cover x from 0 to 200 and y from 400 to 600, with inner
        // borders at x = 100 and y = 500.
        var g = Lattice(50, 550, 100, rows: 2, cols: 2);
        // This point lies on the border between rows 0 and 1. It is the closed bottom of the upper
        // square and the open top of the lower one, so row 0 gets it.
        Assert.True(g.TryCellAt(new Vector2(0, 500), out int r, out int c));
        Assert.Equal((0, 0), (r, c));
        // The shared side at x = 100 belongs to the right-hand square, whose left edge is closed.
        Assert.True(g.TryCellAt(new Vector2(100, 500), out r, out c));
        Assert.Equal((0, 1), (r, c));
        Assert.True(g.TryCellAt(new Vector2(0, 600 - 0.001f), out r, out c));
        Assert.Equal((0, 0), (r, c));
        Assert.False(g.TryCellAt(new Vector2(0, 600), out _, out _));
        Assert.False(g.TryCellAt(new Vector2(200, 450), out _, out _));
        Assert.True(g.TryCellAt(new Vector2(199.99f, 400), out r, out c));
        Assert.Equal((1, 1), (r, c));
    }

    [Fact]
    public void Centres_off_a_lattice_are_hit_tested_square_by_square()
    {
        // The columns are 30 apart in the first row and 85 in the second, so no single pitch
        // describes the board.
        var centres = new Vector2[2, 2] { { new(10, 100), new(40, 100) }, { new(10, 20), new(95, 20) } };
        var g = new BoardGeometry(centres, 20);
        // The square around (95, 20) spans x 85 to 105 and y 10 to 30, so it holds (100, 25).
        Assert.True(g.TryCellAt(new Vector2(100, 25), out int r, out int c));
        Assert.Equal((1, 1), (r, c));
        // This point falls in the gap between the squares, where rounding to the nearest centre
        // would wrongly report a cell.
        Assert.False(g.TryCellAt(new Vector2(60, 60), out _, out _));
        // The offset is the point minus the cell's centre: 100 - 95 and 25 - 20.
        Assert.Equal(new Vector2(5, 5), g.OffsetFrom(1, 1, new Vector2(100, 25)));
    }
}
