using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>Screen y of the top of the bottom bar.</summary>
    public static float GetBotYInGame() => Screen.height / 1334f * BOT_BAR_HEIGHT;

    /// <summary>Screen y of the bottom of the top bar.</summary>
    public static float GetTopYInGame() => Screen.height - Screen.height / 1334f * TOP_BAR_HEIGHT;

    /// <summary>The bottom of the top bar moved down by <paramref name="extra"/> reference pixels.</summary>
    public static float GetTopYExtraInGame(float extra) => Screen.height - Screen.height / 1334f * (TOP_BAR_HEIGHT + extra);
}
