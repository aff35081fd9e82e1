namespace NumberSearch.Platform;

/// <summary>
/// An item of the interface layer, drawn above the world. Its node's position is in screen pixels
/// (origin bottom-left); children of a panel are placed in the same screen pixels.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Higher orders draw above lower ones and take presses first.</summary>
    public int order;

    internal abstract void Emit(DrawList list);

    /// <summary>Whether a press at this screen point belongs to this element.</summary>
    internal virtual bool Captures(float x, float y) => false;
}
