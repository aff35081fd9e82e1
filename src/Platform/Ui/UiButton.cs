namespace NumberSearch.Platform;

/// <summary>
/// A button of the interface layer: a rounded rectangle with a caption, centred on its node. A click is
/// a press and a release both inside it; the listeners of <see cref="onClick"/> then run on the main thread.
/// </summary>
public sealed class UiButton : UiElement
{
    public float width = 300;
    public float height = 120;
    public float cornerRadius = 30;
    public string caption = "";
    public float fontSize = 56;
    public ColorF color = new(0.2f, 0.5f, 0.9f, 1f);
    public ColorF pressedColor = new(0.15f, 0.4f, 0.75f, 1f);
    public ColorF captionColor = new(1, 1, 1, 1);
    public readonly EventList onClick = new();

    internal bool Pressed { get; set; }

    /// <summary>The keyboard's choice among a menu's buttons: drawn with a ring in <see cref="focusColor"/>.</summary>
    public bool focused;
    public ColorF focusColor = new(1, 1, 1, 1);

    /// <summary>The pointer rests on the button (the engine sets it each frame): drawn in <see cref="hoverColor"/> when there is one.</summary>
    public bool hovered;
    public ColorF? hoverColor;

    /// <summary>The share of the width a caption may take before it is drawn smaller to stay inside.</summary>
    public const float CaptionRoom = 0.92f;

    /// <summary>The size the caption is drawn at: <see cref="fontSize"/>, or smaller where a long caption would leave the button.</summary>
    public float CaptionSize => TextEstimate.Fit(caption, fontSize, width * CaptionRoom);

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
        d.Color = Pressed ? pressedColor : hovered && hoverColor is { } hover ? hover : color;
        if (focused)
        {
            d.Outline = MathF.Max(2f, height * 0.06f);
            d.Color2 = focusColor;
        }
        if (caption.Length == 0) return;
        ref var t = ref list.Add();
        t.Kind = DrawKind.Text;
        t.Ui = true;
        t.X = p.X;
        t.Y = p.Y;
        t.H = CaptionSize;
        t.Color = captionColor;
        t.Text = caption;
    }

    internal override bool Captures(float x, float y) => Contains(x, y);

    public bool Contains(float x, float y)
    {
        var p = Node.Position;
        return MathF.Abs(x - p.X) <= width * 0.5f && MathF.Abs(y - p.Y) <= height * 0.5f;
    }
}
