namespace NumberSearch.Platform;

/// <summary>A text of the interface layer, centred on its node; shown while its node is active.</summary>
public sealed class UiText : UiElement
{
    public string text = "";
    public ColorF color = new(1, 1, 1, 1);
    public float fontSize = 64;
    /// <summary>The widest the line may be drawn; a longer text is drawn smaller. 0 leaves it at its size.</summary>
    public float maxWidth;

    internal override void Emit(DrawList list)
    {
        if (text.Length == 0) return;
        var p = Node.Position;
        ref var d = ref list.Add();
        d.Kind = DrawKind.Text;
        d.Ui = true;
        d.X = p.X;
        d.Y = p.Y;
        d.H = maxWidth > 0 ? TextEstimate.Fit(text, fontSize, maxWidth) : fontSize;
        d.Color = color;
        d.Text = text;
    }
}
