namespace NumberSearch.Platform;

/// <summary>Text in the world, centred on its node; <see cref="fontSize"/> is in image pixels at scale 1.</summary>
public sealed class TextLabel : Renderer
{
    public string text = "";
    public ColorF color = new(1, 1, 1, 1);
    public float fontSize = 60;

    internal override void Emit(DrawList list, Camera camera)
    {
        if (text.Length == 0) return;
        var p = camera.WorldToScreenPoint(Node.Position);
        ref var d = ref list.Add();
        d.Kind = DrawKind.Text;
        d.X = p.X;
        d.Y = p.Y;
        d.H = fontSize * MathF.Abs(Node.WorldScale.Y) * camera.ToPixels(0.01f);
        d.Color = color;
        d.Text = text;
    }
}
