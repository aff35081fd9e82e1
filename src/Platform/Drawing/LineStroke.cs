/*
 * Draws stored points as one line command per neighbouring pair, with width and colour running
 * from start to end. Callers set positionCount before SetPosition, and Emit takes the points
 * without the node's position or scale.
 */
using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>A polyline in world space; widths in world units. With no points it shows nothing.</summary>
public sealed class LineStroke : Renderer
{
    /// <summary>
    /// Only the first _pointCount entries are live; shrinking the count keeps the array.
    /// </summary>
    private Vector3[] _points = new Vector3[4];
    private int _pointCount;

    public ColorF startColor = new(1, 1, 1, 1);
    public ColorF endColor = new(1, 1, 1, 1);
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;

    public int positionCount
    {
        get => _pointCount;
        set
        {
            if (value < 0) value = 0;
            if (value > _points.Length) Array.Resize(ref _points, value);
            // Entries dropped earlier keep old points, so growing from 2 to 4 resets entries 2 and
            // 3.
            for (int i = _pointCount; i < value; i++) _points[i] = default;
            _pointCount = value;
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        // As uint a negative index becomes huge, so one comparison rejects both ends.
        if ((uint)index >= (uint)_pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = point;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    internal override void Emit(DrawList list, Camera camera)
    {
        for (int i = 0; i + 1 < _pointCount; i++)
        {
            // Shares follow the index, not the length: three points with widths 0.1 to 0.3 give
            // 0.1 to 0.2, then 0.2 to 0.3. A lone point never reaches this division by zero.
            float t0 = (float)i / (_pointCount - 1), t1 = (float)(i + 1) / (_pointCount - 1);
            var a = camera.WorldToScreenPoint(_points[i]);
            var b = camera.WorldToScreenPoint(_points[i + 1]);
            ref var d = ref list.Add();
            d.Kind = DrawKind.Line;
            d.X = a.X; d.Y = a.Y; d.X2 = b.X; d.Y2 = b.Y;
            d.W = camera.ToPixels(Lerp(startWidth, endWidth, t0));
            d.W2 = camera.ToPixels(Lerp(startWidth, endWidth, t1));
            d.Color = Lerp(startColor, endColor, t0);
            d.Color2 = Lerp(startColor, endColor, t1);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static ColorF Lerp(ColorF a, ColorF b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
}
