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
    public static string[] LinesFor(HintColourChoice hint) =>
    [
        "Press a digit and drag along a number,",
        "or click its first digit, then its last.",
        "Numbers run across, down or diagonally,",
        "either way: read from where you press.",
        "Arrows or W/A/S/D move, Enter or Space",
        "starts and ends a run, Q/E/Z/C go diagonal.",
        "Hint (or H) shows one number in " + ColourName(hint) + ",",
        "T shows where one lies, F11 fullscreen.",
        "Escape drops a run, or pauses the game.",
    ];

    /// <summary>The hint colour as the card and the settings name it.</summary>
    public static string ColourName(HintColourChoice hint) => hint == HintColourChoice.HighVisibility ? "yellow" : "red";

    // Scene layout set-up.
    public Node card = null!;
    public UiText[] lines = [];

    public bool IsShowing => card.ActiveSelf;

    /// <summary>Shows the card, worded for the hint colour chosen now (the settings may have changed it since).</summary>
    public void Show()
    {
        var text = LinesFor(this.Context().Settings.HintColour);
        for (int i = 0; i < lines.Length && i < text.Length; i++) lines[i].text = text[i];
        card.SetActive(true);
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
