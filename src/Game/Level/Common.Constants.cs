/*
 * Holds the fixed values and per-kind tables of the shared puzzle toolkit. The tables run in
 * parallel: a PuzzleKind number picks the row, and in maxLevels and packNames a pack number from 0
 * to 4 picks the column. The key and path helpers of this class build store keys and data
 * directories from packNames and DirArr, so those texts affect saved progress and file lookup.
 */
using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>The kinds of puzzle the toolkit serves; each per-kind table has one row per kind.</summary>
    public enum PuzzleKind
    {
        /// <summary>
        /// The number indexes the tables and is written into store keys, so a new kind goes at the
        /// end with a row in each table; renumbering would pick up another kind's progress.
        /// </summary>
        WordSearch = 0,
        Crossword = 1,
        Sudoku = 2,
        Nonogram = 3,
        NumberSearch = 4,
        Kakuro = 5,
    }

    // Bar heights are pixels of a reference screen 1334 pixels high.
    public static readonly float TOP_BAR_HEIGHT = 74.0f;
    public static readonly float BOT_BAR_HEIGHT = 74.0f;
    public static readonly int Z_ORDER = 10;
    public static readonly string KEY_LAST_SCENE = "LAST_SCENE";
    public static readonly string KEY_NEXT_SCENE = "NEXT_SCENE";
    public static readonly string KEY_HOME_SCENE = "HOME_SCENE";
    public static readonly string KEY_CURRENT_SCENE = "CURRENT_SCENE";
    public static readonly string KEY_REWARD_COUNT = "REWARD_COUNT";
    public static readonly string KEY_TOTAL_COIN = "TOTAL_COIN";
    public static readonly string KEY_CURRENT_GAME_ID = "CURRENT_GAME_ID";
    public static readonly string KEY_CURRENT_PACK = "CURRENT_PACK";
    public static readonly string KEY_CURR_DATA_DIR = "CURR_DATA_DIR";
    public static readonly string KEY_COUNT_NEW_GAME = "COUNT_NEW_GAME";
    public static readonly string KEY_COUNT_SHOW_ALERT = "COUNT_SHOW_ALERT";
    public static readonly string KEY_CG_HAND_GUESTURE = "CG_HAND_GUESTURE";
    public static readonly int ALERT_SHOW_COUNT = 12;
    public static readonly int NEW_GAME_COUNT = 6;
    public static readonly float TIME_SCENE_TRANSITION = 0.3f;
    public static readonly float TIME_SWITCH = 0.2f;
    public static readonly int COIN_REWARD = 150;
    public static readonly int COIN_PER_HINT = 150;
    public static readonly int COIN_BONUS = 5;
    public static readonly Color32 blackColor = new(0, 0, 0, 255);
    public static readonly Color32 whiteColor = new(255, 255, 255, 255);

    /// <summary>The store page address; a setting (see <see cref="GameSettings.StoreUrl"/>).</summary>
    public static string storeURL => GameSettings.StoreUrl;

    public static readonly string[] gameNames = ["WORD SEARCH", "CROSSWORD", "SUDOKU", "NONOGRAM", "NUMBER SEARCH", "KAKURO"];

    public static readonly string[] gameNames_Long =
        ["WORD SEARCH", "CROSSWORD PUZZLE", "SUDOKU", "NONOGRAM LOGIC", "NUMBER SEARCH", "KAKURO SUMS"];

    /// <summary>
    /// Read as maxLevels[kind][pack], with columns in packNames order: maxLevels[2][0] is 200 and
    /// belongs to the Sudoku pack BEGINNER.
    /// </summary>
    public static readonly int[][] maxLevels =
    [
        [100, 100, 100, 100, 100],
        [50, 50, 50, 50, 50],
        [200, 200, 200, 200, 200],
        [60, 60, 60, 60, 60],
        [50, 50, 50, 50, 50],
        [80, 80, 80, 80, 80],
    ];

    /// <summary>
    /// A pack's name is part of its store key, so renaming one cuts off progress saved under the
    /// old name. Names repeat between kinds, so the key carries the kind number too: 0_EASY and
    /// 1_EASY stay apart.
    /// </summary>
    public static readonly string[][] packNames =
    [
        ["EASY", "MEDIUM", "HARD", "EXPERT", "MASTER"],
        ["EASY", "MEDIUM", "HARD", "EXPERT", "MASTER"],
        ["BEGINNER", "EASY", "MEDIUM", "HARD", "EVIL"],
        ["SMALL", "MEDIUM", "LARGE", "HUGE", "GIANT"],
        ["EASY", "MEDIUM", "HARD", "EXPERT", "MASTER"],
        ["EASY", "MEDIUM", "HARD", "EXPERT", "MASTER"],
    ];

    /// <summary>
    /// Each entry ends in a slash because GetCurrDir appends the pack name directly: kind 4, pack 0
    /// gives Data/ns/EASY.
    /// </summary>
    public static readonly string[] DirArr = ["Data/ws/", "Data/cw/", "Data/sd/", "Data/ng/", "Data/ns/", "Data/kk/"];
}
