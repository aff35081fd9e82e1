namespace NumberSearch.Game;

public partial class Common
{
    // Without a live player (a scene started on its own) the shortcuts stay silent.
    public static void PlayClick() => Live()?.PlayClick();

    public static void CellTouchSound() => Live()?.PlayCellTouchSound();

    public static void TouchSound() => Live()?.PlayTouchSound();

    public static void RightSound() { }

    private static AudioPlay? Live() => AudioPlay.Inst is { IsDestroyed: false } player ? player : null;
}
