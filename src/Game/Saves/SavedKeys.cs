namespace NumberSearch.Game;

/// <summary>
/// Every entry the game stores besides the level counter <c>NS_CURR_LEVEL</c> and the reward
/// counters, declared here and nowhere else. Add a key by adding a field and listing it in
/// <see cref="All"/>; change a value's format by raising its version (the old entry is then
/// left alone and no longer read). Read and write them through <see cref="SavedValues"/>.
/// </summary>
public static class SavedKeys
{
    // Keys of the store that this list must never take: the level counter and the shared toolkit's names.
    internal static readonly string[] Reserved =
    [
        "NS_CURR_LEVEL", "NS_FIRST_PLAY", "REWARD_COUNT", "TOTAL_COIN", "LAST_SCENE", "NEXT_SCENE",
        "HOME_SCENE", "CURRENT_SCENE", "CURRENT_GAME_ID", "CURRENT_PACK", "CURR_DATA_DIR",
        "COUNT_NEW_GAME", "COUNT_SHOW_ALERT", "CG_HAND_GUESTURE",
    ];

    /// <summary>
    /// Every level left unfinished, one record each (<see cref="ResumeRecords"/>): its board's random state,
    /// grid digest, finds, time and hints. Replaying a done level never drops another level's record.
    /// </summary>
    public static readonly SavedTextKey Resume = new("NS_RESUME", 2, 131072,
        "each level left unfinished, so that coming back to any of them shows the same board and finds");

    /// <summary>
    /// The one level left unfinished, as games before per-level records kept it: still read, folded into
    /// <see cref="Resume"/> at its next write and then removed.
    /// </summary>
    public static readonly SavedTextKey ResumeV1 = new("NS_RESUME", 1, 2048,
        "the level left unfinished, as older games kept it (folded into NS_RESUME_V2)");

    /// <summary>One character per level, '1' for a level completed at least once.</summary>
    public static readonly SavedTextKey DoneLevels = new("NS_DONE_LEVELS", 1, 250,
        "which levels were completed at least once");

    /// <summary>Per level: the last and the best completion time in seconds and the hints of the last completion.</summary>
    public static readonly SavedTextKey LevelTimes = new("NS_LEVEL_TIMES", 1, 16384,
        "each completed level's last time, best time and hints used");

    /// <summary>Seconds played over all levels, pauses left out.</summary>
    public static readonly SavedIntKey TotalTime = new("NS_TOTAL_TIME", 1, 0, int.MaxValue, 0,
        "seconds played in all, pauses left out");

    /// <summary>The last day played and the current and best runs of consecutive days.</summary>
    public static readonly SavedTextKey PlayDays = new("NS_PLAY_DAYS", 1, 64,
        "the last day played and the current and best streak of days");

    /// <summary>The dailies: days opened and solved, the current and best streak, and each recent day's time and hints.</summary>
    public static readonly SavedTextKey Daily = new("NS_DAILY", 1, DailyRecord.MaxText,
        "the daily boards played and solved, the daily streak, and each recent day's time and hints");

    /// <summary>Against the clock: each shipped level's best board, most numbers found and then most time left.</summary>
    public static readonly SavedTextKey Clock = new("NS_CLOCK", 1, 4096,
        "each level's best against the clock: numbers found and the time left");

    /// <summary>1 once the how-to-play card has been shown.</summary>
    public static readonly SavedIntKey HowToSeen = new("NS_HOW_TO_SEEN", 1, 0, 1, 0,
        "whether the how-to-play card has been shown");

    /// <summary>
    /// Whether a stored name has the form of a key of this list (upper case, ending in its version, as
    /// "NS_RESUME_V1"), today's or a later game's; the keys the game has always kept (<see cref="Reserved"/>:
    /// the current level, the rewards, the toolkit's) never do.
    /// </summary>
    public static bool IsNewKeyName(string name) =>
        System.Text.RegularExpressions.Regex.IsMatch(name, "^[A-Z][A-Z0-9_]*_V[0-9]+$") && !Reserved.Contains(name);

    /// <summary>Whether a stored name holds a whole number: the level counter, the reward counters and the integer keys of this list.</summary>
    public static bool IsNumericName(string name) =>
        name == CommonNS.KEY_CURR_LEVEL || name == Common.KEY_REWARD_COUNT || name == Common.KEY_TOTAL_COIN
        || All.Any(k => k is SavedIntKey && k.Name == name);

    /// <summary>1 when the game plays its sounds, 0 when it is silent.</summary>
    public static readonly SavedIntKey SoundOn = new("NS_SOUND_ON", 1, 0, 1, 1,
        "whether the game plays its sounds");

    /// <summary>How loud the sounds play, in percent of full volume.</summary>
    public static readonly SavedIntKey SoundVolume = new("NS_SOUND_VOLUME", 1, 0, 100, 100,
        "sound volume in percent");

    /// <summary>1 when each kept stroke takes the next colour of the stroke palette instead of the translucent white.</summary>
    public static readonly SavedIntKey ColourfulFinds = new("NS_COLOURFUL_FINDS", 1, 0, 1, 0,
        "whether found numbers keep strokes of different colours");

    /// <summary>0 for the red hint, 1 for the high-visibility colour that colour-blind players tell apart.</summary>
    public static readonly SavedIntKey HintColour = new("NS_HINT_COLOUR", 1, 0, 1, 0,
        "which colour the hint uses: 0 red, 1 high-visibility yellow");

    /// <summary>1 when the window covers the whole monitor.</summary>
    public static readonly SavedIntKey Fullscreen = new("NS_FULLSCREEN", 1, 0, 1, 0,
        "whether the window is fullscreen");

    /// <summary>1 while the banner and the full-screen adverts show (the game's default), 0 once the player turns them off.</summary>
    public static readonly SavedIntKey Adverts = new("NS_ADVERTS", 1, 0, 1, 1,
        "whether the banner and full-screen adverts are shown");

    /// <summary>1 while the level's counter (found of total and the time) shows over the board, 0 once hidden.</summary>
    public static readonly SavedIntKey ShowCounter = new("NS_SHOW_COUNTER", 1, 0, 1, 1,
        "whether the counter of finds and time shows while playing");

    /// <summary>1 when a drag's run ends at the cell under the pointer rather than at the last centre passed.</summary>
    public static readonly SavedIntKey RunToPointer = new("NS_RUN_TO_POINTER", 1, 0, 1, 0,
        "whether a drag counts the digit under the pointer");

    /// <summary>1 once the tip on reaching a number's last digit has been shown.</summary>
    public static readonly SavedIntKey LastDigitTip = new("NS_LAST_DIGIT_TIP", 1, 0, 1, 0,
        "whether the tip on reaching the last digit has been shown");

    /// <summary>The look the game is painted in, as its place in <see cref="GameTheme.Choices"/>: 0 dark (the game's own), 1 light, 2 high contrast.</summary>
    public static readonly SavedIntKey Theme = new("NS_THEME", 1, 0, GameTheme.Choices.Count - 1, 0,
        "which look the game is painted in: " + string.Join(", ", GameTheme.Choices.Select((t, i) => $"{i} {t.Name.ToLowerInvariant()}")));

    /// <summary>Where the player left the window: "x,y,width,height" in screen pixels.</summary>
    public static readonly SavedTextKey WindowPlacement = new("NS_WINDOW", 1, 64,
        "the window's position and size when the game was last closed");

    /// <summary>The language chosen in the settings, by its code ("de", "pt-BR"); absent while the game follows the system's.</summary>
    public static readonly SavedTextKey Language = new("NS_LANGUAGE", 1, 16,
        "the language chosen in the settings, as its code (de, pt-BR...); absent to follow the system's");

    public static IReadOnlyList<SavedKey> All { get; } =
    [
        Resume, ResumeV1, DoneLevels, LevelTimes, TotalTime, PlayDays, Daily, Clock, HowToSeen,
        SoundOn, SoundVolume, ColourfulFinds, HintColour, Fullscreen, WindowPlacement, Adverts, ShowCounter, RunToPointer, LastDigitTip, Theme, Language,
    ];
}
