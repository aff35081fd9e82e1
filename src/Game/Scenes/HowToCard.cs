using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The how-to-play card over the first board. "Got it" closes it, and so does simply starting to play:
/// a press on the board, or a board key, goes to the board and puts the card away. Once closed it is not shown again
/// by itself; the pause menu can bring it back.
/// </summary>
public sealed class HowToCard : Component
{
    /// <summary>The card's lines for the hint colour the player chose; every key of the board is named.</summary>
    public static string[] LinesFor(HintColourChoice hint, GameText? text = null)
    {
        text ??= GameText.English;
        var colour = text[hint == HintColourChoice.HighVisibility ? "howto.colour.yellow" : "howto.colour.red"];
        return Enumerable.Range(1, LineCount).Select(i => text.Format("howto.line." + i, ("colour", colour))).ToArray();
    }

    /// <summary>The card's lines, each a catalogue entry of its own ("howto.line.1" ...), broken by the translator.</summary>
    public const int LineCount = 9;

    // Scene layout set-up.
    public Node card = null!;
    public UiText[] lines = [];
    /// <summary>The size the layout gives the lines; a long translation draws them all a little smaller, alike.</summary>
    public float lineSize;

    public bool IsShowing => card.ActiveSelf;

    /// <summary>Shows the card, worded for the hint colour chosen now (the settings may have changed it since).</summary>
    public void Show()
    {
        var text = LinesFor(this.Context().Settings.HintColour, this.Text());
        for (int i = 0; i < lines.Length && i < text.Length; i++) lines[i].text = text[i];
        FitLines();
        card.SetActive(true);
    }

    /// <summary>Every line at the size the longest one fits at, so the card reads as one text.</summary>
    public void FitLines()
    {
        if (lineSize <= 0 || lines.Length == 0) return;
        float size = lines.Min(l => TextEstimate.Fit(l.text, lineSize, l.maxWidth));
        foreach (var line in lines) line.fontSize = size;
    }

    public void BtnGotIt()
    {
        Common.PlayClick();
        Close();
    }

    public override void OnFrame()
    {
        if (IsShowing && (Pointer.WentDown || BoardKeyPressed())) Close();
    }

    private static bool BoardKeyPressed()
    {
        foreach (var key in Keys.Pressed)
            if (PlayKeyMap.DirectionOf(key) != null || PlayKeyMap.IsConfirm(key)) return true;
        return false;
    }

    private void Close()
    {
        if (!IsShowing) return;
        card.SetActive(false);
        var progress = this.Context().Progress;
        if (!progress.HowToSeen) progress.MarkHowToSeen();
    }
}
