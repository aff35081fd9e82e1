namespace NumberSearch.Platform;

/// <summary>The system clipboard: text the player can paste elsewhere, or paste into the game.</summary>
public interface IClipboard
{
    /// <summary>Puts text on the clipboard; false when the system refused it.</summary>
    bool SetText(string text);

    /// <summary>The clipboard's text, or null when it holds none or cannot be reached.</summary>
    string? GetText();
}

/// <summary>A clipboard kept in memory, for the headless host and tests: the last text put on it.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }

    public string? GetText() => Text;
}
