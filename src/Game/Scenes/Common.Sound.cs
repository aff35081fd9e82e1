namespace NumberSearch.Game;

public partial class Common
{
    // Without a live player (a scene started on its own) the shortcuts stay silent.
    public static void PlayClick() => Live()?.PlayClick();

    public static void CellTouchSound() => Live()?.PlayCellTouchSound();

    public static void TouchSound() => Live()?.PlayTouchSound();

    public static void RightSound() { }

    /// <summary>The chord of a found number.</summary>
    public static void FoundSound() => Live()?.PlayFoundSound();

    /// <summary>The low tone of a run that spelled no number.</summary>
    public static void MissSound() => Live()?.PlayMissSound();

    private static AudioPlay? Live() => AudioPlay.Inst is { IsDestroyed: false } player ? player : null;
}
