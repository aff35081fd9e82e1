namespace NumberSearch.Platform;

/// <summary>
/// A drawn picture: a rounded rectangle of <see cref="pixelWidth"/> × <see cref="pixelHeight"/> image
/// pixels, authored at 100 pixels per world unit, so at scale 1 one image pixel is one screen pixel.
/// </summary>
public sealed class Image : Renderer
{
    public float pixelWidth = 100;
    public float pixelHeight = 100;
    public ColorF color = new(1, 1, 1, 1);
    /// <summary>Corner radius in image pixels.</summary>
    public float cornerRadius;
    public float outline;
    public ColorF outlineColor;

    internal override void Emit(DrawList list, Camera camera)
    {
        var scale = Node.WorldScale;
        var p = camera.WorldToScreenPoint(Node.Position);
        float k = camera.ToPixels(0.01f);
        ref var d = ref list.Add();
        d.Kind = DrawKind.Rect;
        d.X = p.X;
        d.Y = p.Y;
        d.W = pixelWidth * MathF.Abs(scale.X) * k;
        d.H = pixelHeight * MathF.Abs(scale.Y) * k;
        d.Radius = cornerRadius * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * k;
        d.Color = color;
        d.Outline = outline * MathF.Abs(scale.X) * k;
        d.Color2 = outlineColor;
    }
}
