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
        Engine.Store.HasKey(CommonNS.KEY_CURR_LEVEL) ? Engine.Store.GetInt(CommonNS.KEY_CURR_LEVEL) : 0;

    public static string[] ReadLevelList(string text) => LevelLists.ReadLevelList(text);

    public static void SortByLengthDescending(string[] numbers) => LevelLists.SortByLengthDescending(numbers);

    private void RunLevelStart()
    {
        StoredLevel.Repair(Ctx.Store, Ctx.Log);
        int level = ChooseLevel();
        _playedLevel = level;
        GameFace.Inst!.txtDetail.text = levelSource.Caption ?? "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);

        var source = Engine.Resources.Describe(LevelLists.PathOf(level));
        string[] levelNumbers;
        try
        {
            levelNumbers = levelSource.ReadNumbers(level, Engine.Resources);
        }
        catch (LevelRejectedException e)
        {
            Reject(level, e.Fault);
            return;
        }

        FitBoardToScreen();
        PlaceSearchingBackground(labelRows, labelScaleY);
        // The board's every random draw happens here: candidate lines, placement passes, filler digits.
        // A level left unfinished is rebuilt from the random state it was first built from.
        try
        {
            UseBoard(BuildBoard(level, levelNumbers, source,
                new BoardBuildOptions { Rows = rows, Cols = cols, MaxPasses = generationPassCap, Log = Ctx.Log.Info }));
        }
        catch (LevelRejectedException e)
        {
            Reject(level, e.Fault);
            return;
        }
        CreateTargetLabels(labelRows, labelScaleX, labelScaleY, levelNumbers);
        CreateCellObjects();
        SetUpStrokes();
        MeasureGeometry();
        Common.CreateAds();
        if (HasBannerRoom()) Common.ShowBanner();
        // A wide board keeps room under it only while adverts may show: otherwise a banner left showing goes.
        else if (wideLayout) Common.HideBanner();
        AfterBoardBuilt(levelNumbers);
        NotifyStateChanged();
    }

    /// <summary>A level whose list breaks the rules shows its fault instead of a board; the store is left alone.</summary>
    private void Reject(int level, string fault)
    {
        levelError = $"Level {level + 1} cannot be played: {fault}.";
        touchAllowed = false;
        Ctx.Log.Info(levelError);
        GameFace.Inst!.ShowError(levelError);
        NotifyStateChanged();
    }
}
