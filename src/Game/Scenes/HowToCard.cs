using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The how-to-play card over the first board. "Got it" closes it, and so does simply starting to play:
/// a press on the board, or a board key, goes to the board and puts the card away. Once closed it is not shown again
/// by itself; the pause menu can bring it back.
/// </summary>
public sealed class HowToCard : Component
{
    public static readonly string[] Lines =
    [
        "Press a digit and drag along a number,",
        "or click its first digit, then its last.",
        "Numbers run across, down or diagonally,",
        "either way: read them from where you press.",
        "Keys: arrows move, Enter starts and ends.",
        "Hint (or H) shows one number in red,",
        "T shows where one lies. Escape pauses.",
    ];

    // Scene layout set-up.
    public Node card = null!;

    public bool IsShowing => card.ActiveSelf;

    public void Show() => card.SetActive(true);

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
        var progress = new PlayerProgress(Engine.Store);
        if (!progress.HowToSeen) progress.MarkHowToSeen();
    }
}
