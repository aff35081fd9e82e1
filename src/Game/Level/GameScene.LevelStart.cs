using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>The message of a level that could not be started, or null.</summary>
    public string? levelError;

    /// <summary>
    /// Raised on the main thread after each level start (a rejected level included), each release and
    /// each completion step, so a host can report the board.
    /// </summary>
    public static event Action<GameScene>? StateChanged;

    private void NotifyStateChanged() => StateChanged?.Invoke(this);

    public override void OnStart() => RunLevelStart();

    public int GetCurrLevel() =>
        Engine.Current.Store.HasKey(CommonNS.KEY_CURR_LEVEL) ? Engine.Current.Store.GetInt(CommonNS.KEY_CURR_LEVEL) : 0;

    public static string[] ReadLevelList(string text) => LevelLists.ReadLevelList(text);

    public static void SortByLengthDescending(string[] numbers) => LevelLists.SortByLengthDescending(numbers);

    private void RunLevelStart()
    {
        int level = GetCurrLevel();
        GameFace.Inst!.txtDetail.text = "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);

        var path = "Data/lst_" + level.ToString(CultureInfo.InvariantCulture);
        var text = Engine.Current.Resources.Load(path);
        var source = Engine.Current.Resources.Describe(path);
        if (text == null)
        {
            Reject(level, $"its number list {source} is missing");
            return;
        }
        var levelNumbers = ReadLevelList(text);
        var fault = LevelListValidator.Validate(levelNumbers);
        if (fault != null)
        {
            Reject(level, $"its number list {source} {fault}");
            return;
        }

        var sortedNumbers = new string[levelNumbers.Length];
        for (int i = 0; i < levelNumbers.Length; i++)
        {
            targets.Add(new TargetNumber(levelNumbers[i]));
            sortedNumbers[i] = levelNumbers[i];
        }
        SortByLengthDescending(sortedNumbers);

        cellGrid = new GridCell[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                cellGrid[r, c] = new GridCell("");

        FitBoardToScreen();
        PlaceSearchingBackground(labelRows, labelScaleY);
        BuildCandidateLines();
        try
        {
            GenerateBoard(sortedNumbers);
        }
        catch (LevelGenerationException e)
        {
            Reject(level, $"its numbers from {source} could not be hidden in the grid: {e.Message}");
            return;
        }
        CreateTargetLabels(labelRows, labelScaleX, labelScaleY, levelNumbers);
        CreateCellObjects();
        SetUpStrokes();
        Common.CreateAds();
        if (HasBannerRoom()) Common.ShowBanner();
        NotifyStateChanged();
    }

    /// <summary>A level whose list breaks the rules shows its fault instead of a board; the store is left alone.</summary>
    private void Reject(int level, string fault)
    {
        levelError = $"Level {level + 1} cannot be played: {fault}.";
        touchAllowed = false;
        Log.Info(levelError);
        GameFace.Inst!.ShowError(levelError);
        NotifyStateChanged();
    }
}
