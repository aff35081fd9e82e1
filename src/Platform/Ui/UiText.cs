namespace NumberSearch.Platform;

/// <summary>A text of the interface layer, centred on its node; shown while its node is active.</summary>
public sealed class UiText : UiElement
{
    public string text = "";
    public ColorF color = new(1, 1, 1, 1);
    public float fontSize = 64;

    internal override void Emit(DrawList list)
    {
        if (text.Length == 0) return;
        var p = Node.Position;
        ref var d = ref list.Add();
        d.Kind = DrawKind.Text;
        d.Ui = true;
        d.X = p.X;
        d.Y = p.Y;
        d.H = fontSize;
        d.Color = color;
        d.Text = text;
    }
}
