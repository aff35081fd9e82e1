using System.Numerics;

namespace NumberSearch.Desktop;

/// <summary>
/// The logical screen fitted into the window: kept aspect, centred, bars on the two sides left over.
/// Window pixels have the origin at the top-left, logical pixels at the bottom-left with y up.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale, int LogicalWidth, int LogicalHeight)
{
    public float Width => LogicalWidth * Scale;
    public float Height => LogicalHeight * Scale;

    public static Letterbox Fit(int logicalWidth, int logicalHeight, int windowWidth, int windowHeight)
    {
        float scale = MathF.Min((float)Math.Max(1, windowWidth) / logicalWidth, (float)Math.Max(1, windowHeight) / logicalHeight);
        // Whole-pixel offsets keep the picture's edges sharp.
        float x = MathF.Floor((windowWidth - logicalWidth * scale) * 0.5f);
        float y = MathF.Floor((windowHeight - logicalHeight * scale) * 0.5f);
        return new Letterbox(x, y, scale, logicalWidth, logicalHeight);
    }

    public Vector2 WindowToLogical(float windowX, float windowY) =>
        new((windowX - X) / Scale, LogicalHeight - (windowY - Y) / Scale);

    public Vector2 LogicalToWindow(float logicalX, float logicalY) =>
        new(X + logicalX * Scale, Y + (LogicalHeight - logicalY) * Scale);
}
