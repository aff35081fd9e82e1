using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class CommonNS
{
    /// <summary>
    /// The centres (world units) of a rows × cols grid fitted between screen heights
    /// <paramref name="top"/> and <paramref name="bottom"/>, centred across the screen.
    /// </summary>
    public static Vector2[,] GetGridInfo2DPos(int rows, int cols, float top, float bottom, float widthRatio,
        out float cellSize, out float belowGridY)
    {
        var result = new Vector2[rows, cols];
        float w = Screen.width;
        int m = Math.Max(Math.Max(rows, cols), 7);
        float s = w * widthRatio / m;
        // A grid limited by the height keeps the divisor m, not rows.
        if (s * rows > top - bottom) s = (top - bottom) / m;
        cellSize = s;
        float spare = top - bottom - s * rows;
        float y = top - spare * 0.5f * 0.5f;
        float x0 = (w - s * cols) * 0.5f - s * 0.5f;
        var camera = Camera.main!;
        for (int r = 0; r < rows; r++)
        {
            float x = x0;
            for (int c = 0; c < cols; c++)
            {
                x += s;
                var world = camera.ScreenToWorldPoint(new Vector3(x, y, 0));
                result[r, c] = new Vector2(world.X, world.Y);
            }
            y -= s;
        }
        belowGridY = y;
        return result;
    }
}
