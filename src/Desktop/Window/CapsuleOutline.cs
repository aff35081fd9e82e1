using System.Numerics;

namespace NumberSearch.Desktop;

/// <summary>
/// The outline of one stroke segment as a single convex polygon: the hull of a circle at each end
/// (radius half the width there), two half circles joined by their outer tangents. Drawn as one
/// triangle fan, a translucent stroke covers every pixel once, so nothing blends twice.
/// Points are in window-style coordinates (y down), wound one fixed way round.
/// </summary>
public sealed class CapsuleOutline
{
    private const int MaxSegmentsPerCircle = 72;

    private readonly Vector2[] _points = new Vector2[MaxSegmentsPerCircle + 8];
    private readonly bool[] _atEnd = new bool[MaxSegmentsPerCircle + 8];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, Count);

    /// <summary>Whether point i lies on the end circle (else on the start circle), for colouring.</summary>
    public bool IsOnEnd(int i) => _atEnd[i];

    /// <summary>A point inside the polygon, the hub of the fan.</summary>
    public Vector2 Centre { get; private set; }

    public void Build(Vector2 start, float startRadius, Vector2 end, float endRadius)
    {
        Count = 0;
        startRadius = MathF.Max(0, startRadius);
        endRadius = MathF.Max(0, endRadius);
        var d = end - start;
        float length = d.Length();
        if (length < 1e-3f || MathF.Abs(startRadius - endRadius) >= length)
        {
            // One end circle holds the other: the hull is that circle.
            bool endBigger = endRadius > startRadius;
            var c = endBigger ? end : start;
            float r = endBigger ? endRadius : startRadius;
            Centre = c;
            AddArc(c, r, 0, 2 * MathF.PI, endBigger, closeFull: true);
            MakeFrontFacing();
            return;
        }

        float heading = MathF.Atan2(d.Y, d.X);
        // The outer tangents touch both circles at heading ± alpha.
        float alpha = MathF.Acos(Math.Clamp((startRadius - endRadius) / length, -1f, 1f));
        Centre = (start + end) * 0.5f;
        AddArc(end, endRadius, heading - alpha, 2 * alpha, onEnd: true, closeFull: false);
        AddArc(start, startRadius, heading + alpha, 2 * MathF.PI - 2 * alpha, onEnd: false, closeFull: false);
        MakeFrontFacing();
    }

    private void AddArc(Vector2 centre, float radius, float from, float sweep, bool onEnd, bool closeFull)
    {
        int full = Math.Clamp((int)MathF.Ceiling(radius * 0.75f), 12, MaxSegmentsPerCircle);
        int segments = Math.Max(2, (int)MathF.Ceiling(full * sweep / (2 * MathF.PI)));
        // A full circle repeats its first point at the end, so it is left out.
        int points = closeFull ? segments : segments + 1;
        for (int i = 0; i < points; i++)
        {
            float a = from + sweep * i / segments;
            _points[Count] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            _atEnd[Count] = onEnd;
            Count++;
        }
    }

    // One winding whatever the ends' order: in y-down coordinates (c, p1, p2) has a negative
    // cross product of (p1 - c) and (p2 - c).
    private void MakeFrontFacing()
    {
        if (Count < 3) return;
        var a = _points[0] - Centre;
        var b = _points[1] - Centre;
        if (a.X * b.Y - a.Y * b.X <= 0) return;
        Array.Reverse(_points, 0, Count);
        Array.Reverse(_atEnd, 0, Count);
    }
}
