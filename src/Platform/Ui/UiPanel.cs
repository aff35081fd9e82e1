namespace NumberSearch.Platform;

/// <summary>A filled, rounded rectangle of the interface layer, centred on its node.</summary>
public sealed class UiPanel : UiElement
{
    public float width = 100;
    public float height = 100;
    public float cornerRadius;
    public ColorF color = new(0, 0, 0, 0.5f);
    public float outline;
    public ColorF outlineColor;
    /// <summary>A blocking panel swallows presses inside it, so the board under it sees none.</summary>
    public bool blocksPointer;

    internal override void Emit(DrawList list)
    {
        var p = Node.Position;
        ref var d = ref list.Add();
        d.Kind = DrawKind.Rect;
        d.Ui = true;
        d.X = p.X;
        d.Y = p.Y;
        d.W = width;
        d.H = height;
        d.Radius = cornerRadius;
        d.Color = color;
        d.Outline = outline;
        d.Color2 = outlineColor;
    }

    internal override bool Captures(float x, float y) => blocksPointer && Contains(x, y);

    public bool Contains(float x, float y)
    {
        var p = Node.Position;
        return MathF.Abs(x - p.X) <= width * 0.5f && MathF.Abs(y - p.Y) <= height * 0.5f;
    }
}
