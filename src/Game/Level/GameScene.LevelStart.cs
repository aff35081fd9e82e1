using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    public override void OnStart() => RunLevelStart();

    public int GetCurrLevel() => StoredLevel.Current(Engine.Store);

    public static string[] ReadLevelList(string text) => LevelLists.ReadLevelList(text);

    public static void SortByLengthDescending(string[] numbers) => LevelLists.SortByLengthDescending(numbers);

    private void RunLevelStart()
    {
        StoredLevel.Repair(Ctx.Store, Ctx.Log);
        Keeper = new ProgressKeeper(Ctx, Engine.ActiveScene.Argument as ILevelSource ?? CampaignLevel.Instance);
        int level = Keeper.ChooseLevel();
        var levelSource = Keeper.Source;
        face.txtDetail.text = levelSource.Caption ?? "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);

        var source = levelSource.ListSource(level, Engine.Resources);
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
        PlaceTallCounter();
        PlaceSearchingBackground(labelRows, labelScaleY);
        // The board's every random draw happens here: candidate lines, placement passes, filler digits.
        // A level left unfinished is rebuilt from the random state it was first built from.
        try
        {
            UseBoard(Keeper.BuildBoard(levelNumbers, source,
                new BoardBuildOptions { Rows = rows, Cols = cols, MaxPasses = generationPassCap, Log = levelSource.LogsPlacementPasses ? Ctx.Log.Info : null }));
        }
        catch (LevelRejectedException e)
        {
            Reject(level, e.Fault);
            return;
        }
        CreateTargetLabels(labelRows, labelScaleX, labelScaleY, levelNumbers);
        CreateCellObjects();
        SetUpStrokes();
        BindBoard();
        Common.CreateAds();
        if (HasBannerRoom()) Common.ShowBanner();
        // A wide board keeps room under it only while adverts may show: otherwise a banner left showing goes.
        else if (wideLayout) Common.HideBanner();
        if (!Ctx.Progress.HowToSeen) face.howTo.Show();
        RestoreHints(Keeper.AfterBoardBuilt(session!, levelNumbers));
    }

    /// <summary>A level whose list breaks the rules shows its fault instead of a board; the store is left alone.</summary>
    private void Reject(int level, string fault)
    {
        levelError = $"{Keeper!.Source.ListName(level)} cannot be played: {fault}.";
        touchAllowed = false;
        Ctx.Log.Info(levelError);
        face.ShowError(levelError);
    }

    /// <summary>Takes a built board as this scene's: the scene's grid and numbers become the board's, and a session starts on it.</summary>
    private void UseBoard(Board built)
    {
        board = built;
        cellGrid = built.Grid;
        targets = built.Targets;
        var s = session = new PlaySession(built);
        s.RunStarted += OffTopFace;
        // A soft tick each time a run being made gains a cell; a run put together at once makes none.
        s.RunChanged += (_, grew) => { if (grew) Common.CellTouchSound(); };
        s.ClickStartChanged += () => { if (s.ClickStart != null) Common.CellTouchSound(); };
        s.Found += OnFound;
        s.Missed += OnMissed;
        s.Completed += OnCompleted;
        s.RunToPointerCell = Ctx.Settings.RunToPointerCell;
        face.Follow(s, Keeper.Mode.TimeLimit);
    }

    /// <summary>The view and the input of the board just laid out, over its session and its one screen geometry.</summary>
    private void BindBoard()
    {
        var camera = Camera.main!;
        var screen = new System.Numerics.Vector2[rows, cols];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                var p = camera.WorldToScreenPoint(new System.Numerics.Vector3(cellCenters[r, c], 0));
                screen[r, c] = new System.Numerics.Vector2(p.X, p.Y);
            }
        }
        View = new BoardView(this, session!, boardCells, cellCenters, strokes, targetLabels, Theme);
        Input = new BoardInput(session!, View, face, new BoardGeometry(screen, cellSize), cellCenters, camera);
    }

    public override void OnDestroy()
    {
        if (Keeper == null) return;
        Keeper.SaveUnfinished();
        if (carryOnRebuild) Keeper.CarryUnstored(rejected: levelError != null);
        carryOnRebuild = false;
    }

    private bool carryOnRebuild;

    /// <summary>Called just before the scene is built again with the same source: the board as it is when it goes is handed on.</summary>
    public void CarryOverRebuild() => carryOnRebuild = true;
}
