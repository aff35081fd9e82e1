using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Buttons of one size stacked from the top down, centred on the column's node; adding one moves the
/// others so the column stays centred.
/// </summary>
public sealed class MenuColumn : Component
{
    public float buttonWidth = 520;
    public float buttonHeight = 120;
    public float gap = 28;
    public float fontSize = 52;
    public int order;
    /// <summary>The buttons' colours, set by the layout from the theme.</summary>
    public ColorF color, pressedColor, captionColor, focusColor;
    public ColorF? hoverColor;

    private readonly List<UiButton> _buttons = new();

    public IReadOnlyList<UiButton> Buttons => _buttons;

    /// <summary>From the top of the first button to the bottom of the last.</summary>
    public float Height => _buttons.Count == 0 ? 0 : _buttons.Count * buttonHeight + (_buttons.Count - 1) * gap;

    public UiButton Add(string name, string caption, Action onClick, int? index = null)
    {
        var node = new Node(name, Node);
        var button = node.AddComponent(new UiButton
        {
            caption = caption, width = buttonWidth, height = buttonHeight, cornerRadius = buttonHeight * 0.5f,
            fontSize = fontSize, color = color, pressedColor = pressedColor, hoverColor = hoverColor, captionColor = captionColor, focusColor = focusColor,
            order = order,
        });
        button.onClick.AddListener(onClick);
        _buttons.Insert(Math.Clamp(index ?? _buttons.Count, 0, _buttons.Count), button);
        Arrange();
        return button;
    }

    private void Arrange()
    {
        float y = Height * 0.5f - buttonHeight * 0.5f;
        foreach (var b in _buttons)
        {
            b.Node.LocalPosition = new Vector3(0, y, 0);
            y -= buttonHeight + gap;
        }
    }
}
