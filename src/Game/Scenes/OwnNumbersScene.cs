using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Your own numbers: type or paste 1 to 24 numbers of 4 to 7 digits (or a share code) and play that
/// board. A list the rules refuse says why, as a level file's would; Backspace takes back a character,
/// Ctrl+V (or Shift+Insert) pastes the clipboard's text, Enter plays (or goes back, with the ring moved to Back by
/// the arrows or Tab), Escape goes back to the title.
/// </summary>
public sealed class OwnNumbersScene : Component
{
    // Scene layout set-up.
    public UiText[] lines = [];
    public UiText[] messageLines = [];

    /// <summary>Why the last Play was refused; "" once the text changes.</summary>
    public string message = "";

    /// <summary>What the player has typed so far.</summary>
    public string typed = "";

    /// <summary>Play and Back, which the arrows and Tab walk (letters and Space are typed).</summary>
    public UiButton[] buttons = [];

    public KeyboardFocus Focus { get; } = new(letters: false, space: false);

    public const int LineLength = 30;
    public const int MaxTyped = CustomLists.MaxTextLength;

    public override void OnStart()
    {
        Show();
        Focus.Reset(buttons);
    }

    public override void OnFrame()
    {
        if (Keys.WasPressed(MenuKeys.Back))
        {
            BtnBack();
            return;
        }
        string text = Keys.Typed;
        bool changed = false;
        foreach (char c in text)
        {
            if (char.IsControl(c) || typed.Length >= MaxTyped) continue;
            typed += c;
            changed = true;
        }
        if (PasteKeys.WasPressed()) changed |= Paste();
        if (Keys.WasPressed("Backspace") && typed.Length > 0)
        {
            typed = typed[..^1];
            changed = true;
        }
        if (changed)
        {
            message = "";
            Show();
        }
        // Enter presses the button in the ring: Play until it is moved.
        Focus.Step(buttons);
    }

    /// <summary>
    /// Adds the clipboard's text at the end of what was typed, its line breaks and tabs as spaces (a list
    /// copied one number a line stays a list). Text that would not fit is refused whole, with the reason,
    /// rather than cut short.
    /// </summary>
    public bool Paste()
    {
        string? text = Engine.Clipboard.GetText();
        var pasted = new System.Text.StringBuilder();
        foreach (char c in text ?? "")
        {
            if (char.IsWhiteSpace(c)) pasted.Append(' ');
            else if (!char.IsControl(c)) pasted.Append(c);
        }
        if (pasted.ToString().Trim().Length == 0)
        {
            message = "The clipboard holds no text to paste.";
            Show();
            return false;
        }
        if (typed.Length + pasted.Length > MaxTyped)
        {
            message = $"The clipboard's text is too long to paste: {MaxTyped} characters at most.";
            Show();
            return false;
        }
        typed += pasted.ToString();
        return true;
    }

    /// <summary>Plays the typed list (with a seed of the game's own source) or the pasted code; else says why not.</summary>
    public void BtnPlay()
    {
        Common.PlayClick();
        var board = Read(typed, this.Context().Random, out string fault);
        if (board != null)
        {
            try
            {
                SharedBoardBuilder.Build(board, Engine.Resources);
            }
            catch (BoardPrint.RejectedLevel e)
            {
                board = null;
                fault = e.Message;
            }
        }
        if (board == null)
        {
            message = fault;
            Show();
            return;
        }
        Engine.LoadScene(SceneNames.Game, new SharedLevel(board));
    }

    public void BtnBack()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.Title);
    }

    /// <summary>
    /// The board of what was typed: a share code (anywhere in the text, as a pasted share line holds it), or a
    /// list of numbers with a new seed; null with the reason otherwise.
    /// </summary>
    public static SharedBoard? Read(string text, IRandomSource random, out string fault)
    {
        if (ShareLine.CodeIn(text) is { } code)
        {
            var shared = ShareCode.Read(code, out string why);
            fault = shared == null ? "The share code cannot be played: " + why + "." : "";
            return shared;
        }
        var numbers = CustomLists.Read(text, out string bad);
        if (numbers == null)
        {
            fault = "Your list " + bad + ".";
            return null;
        }
        fault = "";
        return SharedBoard.OfNumbers(numbers, random.Range(0, int.MaxValue));
    }

    private void Show()
    {
        // The last lines of what was typed, so the end being typed stays in sight.
        var wrapped = TextWrap.Wrap(typed.Replace('\n', ' '), LineLength).Split('\n');
        if (typed.Length == 0) wrapped = ["Type numbers, or a code"];
        int first = Math.Max(0, wrapped.Length - lines.Length);
        for (int i = 0; i < lines.Length; i++)
            lines[i].text = first + i < wrapped.Length ? wrapped[first + i] : "";
        var theme = this.Theme();
        lines[0].color = typed.Length == 0 ? theme.Muted : theme.Caption;
        var said = TextWrap.WrapEven(message, 44).Split('\n');
        for (int i = 0; i < messageLines.Length; i++)
            messageLines[i].text = i < said.Length ? said[i] : "";
    }
}
