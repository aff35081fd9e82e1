using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// What a level keeps across sessions: the board it was built from (its random state), the numbers
/// found with their strokes, the play time (pauses left out) and the hints used. Leaving a level
/// unfinished keeps it; coming back to the same level restores it; finishing it clears it. Each level
/// keeps its own record, so playing another level (a done one again, say) never drops it.
/// </summary>
public sealed partial class GameScene
{
    /// <summary>The level this board belongs to (0-based): the stored level, or a done level played again.</summary>
    public int playedLevel;

    /// <summary>True when a done level is played again: its completion leaves the stored level alone.</summary>
    public bool isReplay;

    /// <summary>Where this board comes from and what finishing it does: the scene's load argument, else the campaign.</summary>
    public ILevelSource levelSource = CampaignLevel.Instance;

    /// <summary>True when this board was restored from a level left unfinished.</summary>
    public bool resumed;

    /// <summary>The completion panel's time line and, after the last level, its closing line.</summary>
    public string completionTimeLine = "";
    public string completionEndLine = "";

    private ResumeRecord? resumeRecord;
    private ResumeRecord? pendingRestore;
    private string? boardRandomState;
    private double unsavedSeconds;
    private bool progressFinished;

    /// <summary>Level start, step 1: the level the scene's source plays; for the campaign, the stored current level.</summary>
    private int ChooseLevel()
    {
        levelSource = Engine.ActiveScene.Argument as ILevelSource ?? CampaignLevel.Instance;
        isReplay = levelSource.IsReplay;
        playedLevel = levelSource.ChooseLevel(Engine.Store);
        return playedLevel;
    }

    /// <summary>
    /// The board of this level start: the very board the player left, rebuilt from its stored random
    /// state, when it still matches; else a fresh board from the game's own source (whose state is
    /// noted so this board can be rebuilt later).
    /// </summary>
    private Board BuildBoard(int level, string[] levelNumbers, string source, BoardBuildOptions options)
    {
        var progress = Ctx.Progress;
        var random = levelSource.BoardRandom ?? Ctx.Random;
        var carried = Ctx.TakeCarriedBoard(levelSource);
        if (!levelSource.KeepsUnfinished)
        {
            boardRandomState = null;
            var fresh = BoardBuilder.Generate(levelNumbers, random, options, source);
            // Its source draws the same board every time: the finds carried over go back only onto that board.
            if (carried != null)
            {
                if (BoardDigest.Of(levelNumbers, fresh.Grid) == carried.Digest && new PlaySession(fresh).CanReplay(FindsOf(carried)))
                    pendingRestore = carried;
                else Ctx.Log.Info($"The {levelSource} came back as another board; its finds could not be carried over.");
            }
            return fresh;
        }
        // Each level keeps its own unfinished record: opening one level never drops another's.
        var record = progress.ResumeOf(level);
        if (record != null)
        {
            if (Rebuild(record, levelNumbers, source, options) is { } board)
            {
                pendingRestore = record;
                boardRandomState = record.RandomState;
                return board;
            }
            Ctx.Log.Info($"The unfinished level {level + 1} does not match its saved board any more; it starts afresh.");
            progress.ClearResume(level);
        }
        boardRandomState = random is SeededRandom live ? live.SaveState() : null;
        return BoardBuilder.Generate(levelNumbers, random, options, source);
    }

    /// <summary>The stored board, or null when its digest does not match the board rebuilt now or its finds do not replay on it.</summary>
    private static Board? Rebuild(ResumeRecord record, string[] levelNumbers, string source, BoardBuildOptions options)
    {
        if (SeededRandom.FromState(record.RandomState) is not { } random) return null;
        Board board;
        try
        {
            board = BoardBuilder.Generate(levelNumbers, random, options, source);
        }
        catch (LevelRejectedException)
        {
            return null;
        }
        if (BoardDigest.Of(levelNumbers, board.Grid) != record.Digest) return null;
        return new PlaySession(board).CanReplay(FindsOf(record)) ? board : null;
    }

    private static List<SessionFind> FindsOf(ResumeRecord record)
    {
        var finds = new List<SessionFind>(record.Finds.Count);
        foreach (var f in record.Finds) finds.Add(new SessionFind(f.Target, f.First, f.Last));
        return finds;
    }

    /// <summary>After the level start: restores the finds of a resumed board, or notes the fresh board.</summary>
    private void AfterBoardBuilt(string[] levelNumbers)
    {
        if (!Ctx.Progress.HowToSeen) GameFace.Inst!.howTo.Show();
        if (pendingRestore is { } record)
        {
            pendingRestore = null;
            // The finds go back through the same match a player's run takes.
            session!.RestoreClock(record.PlayMilliseconds / 1000.0, record.Hints);
            session.Replay(FindsOf(record));
            RestoreHints(record.Shown);
            resumed = true;
            // A board carried over in memory stays out of the store, as it was before the rebuild.
            resumeRecord = levelSource.KeepsUnfinished ? record : null;
            return;
        }
        // Kept when the player finds a number or leaves, so a level start itself writes nothing.
        if (boardRandomState != null)
            resumeRecord = new ResumeRecord(playedLevel, boardRandomState, BoardDigest.Of(levelNumbers, cellGrid), 0, 0, []);
    }

    /// <summary>Once a frame while the level is being played: the clock counts the frame's wall-clock time, 0 in a pause.</summary>
    private void TickPlayClock()
    {
        if (progressFinished || boardCells == null || levelError != null) return;
        if (GameFace.Inst is { IsDestroyed: false } face && face.howTo.IsShowing) return;
        float dt = Engine.ElapsedTime;
        session?.Tick(dt);
        Ctx.Play.Tick(dt);
        unsavedSeconds += dt;
    }

    /// <summary>A number was found (not the last): the find is kept at once.</summary>
    private void KeepFind(int target, CellCoord first, CellCoord last)
    {
        if (resumeRecord == null) return;
        resumeRecord = resumeRecord.WithFind(new ResumeFind(target, first, last));
        SaveUnfinished();
    }

    /// <summary>Keeps the unfinished board's time and hints, and adds the time played to the total.</summary>
    private void SaveUnfinished()
    {
        if (progressFinished) return;
        // The record, the total time and the day played reach the store in one save.
        using var oneSave = Engine.Store.SavesAsOne();
        var progress = Ctx.Progress;
        if (resumeRecord != null)
        {
            resumeRecord = resumeRecord with
            {
                PlayMilliseconds = (int)Math.Min(playSeconds * 1000, PlayTime.MaxSeconds * 1000.0),
                Hints = Math.Min(hintsUsed, LevelTimes.MaxHints),
                Shown = HintsStillShown(),
            };
            progress.SaveResume(resumeRecord);
        }
        FlushTotalTime(progress);
        progress.MarkPlayedToday();
    }

    // Hints of numbers found since are over; the others still show when the board comes back.
    private List<ResumeHint> HintsStillShown() =>
        shownHints.Where(h => h.Target < targets.Count && !targets[h.Target].found).Distinct().ToList();

    private void FlushTotalTime(PlayerProgress progress)
    {
        int whole = (int)Math.Floor(unsavedSeconds);
        if (whole <= 0) return;
        unsavedSeconds -= whole;
        progress.AddPlayTime(whole);
    }

    /// <summary>The last number was found: the level's time is kept, and the unfinished board is gone.</summary>
    private void RecordCompletion(int level)
    {
        var progress = Ctx.Progress;
        progressFinished = true;
        progress.ClearResume(level);
        resumeRecord = null;
        FlushTotalTime(progress);
        progress.MarkPlayedToday();
        int seconds = PlayTime.WholeSeconds(playSeconds);
        levelSource.Finished(seconds, hintsUsed, Ctx.Store);
        if (!levelSource.KeepsLevelRecord)
        {
            // A daily or a list of the player's own keeps its record elsewhere: the shipped level stays as it was.
            completionTimeLine = "Time " + PlayTime.Format(seconds);
            completionEndLine = "";
            if (levelSource is DailyLevel daily)
                GameFace.Inst!.OfferShare(ShareLine.ForDaily(daily.Date, seconds, hintsUsed, daily.ShareCode));
            return;
        }
        var kept = progress.RecordCompletion(level, seconds, hintsUsed);
        completionTimeLine = PlayTime.CompletionLine(seconds, kept.BestSeconds);
        // The last level's line counts the levels each with a completion on record: a game started at the last
        // level (--level 250) has not done the others.
        completionEndLine = level == CommonNS.MAX_LEVEL - 1 ? EndLineFor(progress.Done.MarkedCount) : "";
    }

    public static readonly string EndLine = $"All {CommonNS.MAX_LEVEL} levels are done. Well played!";

    /// <summary>The completion panel's last line after the last level, with this many levels completed.</summary>
    public static string EndLineFor(int levelsDone) => levelsDone >= CommonNS.MAX_LEVEL
        ? EndLine
        : string.Create(CultureInfo.InvariantCulture, $"That was the last level: {levelsDone} of {CommonNS.MAX_LEVEL} levels are done.");

    public override void OnDestroy()
    {
        SaveUnfinished();
        if (carryOnRebuild) CarryUnstored();
    }

    /// <summary>The pause menu's Level select: the board is kept, and Back in the level select comes back to it.</summary>
    public void BtnLevelSelect()
    {
        Common.PlayClick();
        // Back in the level select comes back to this board, unless there is nothing left to play on it.
        Engine.LoadScene(SceneNames.LevelSelect, progressFinished || levelError != null ? null : levelSource);
    }

    /// <summary>The pause menu's Restart level: with numbers found it asks first; else the level starts afresh at once.</summary>
    public void BtnRestart()
    {
        Common.PlayClick();
        int found = session?.Finds.Count ?? 0;
        if (found > 0 && PauseMenu.In(Engine.ActiveScene) is { } menu) menu.AskRestart(found);
        else RestartLevel();
    }

    /// <summary>
    /// A fresh board for the same level: the unfinished record goes (so the new board is drawn anew), the time
    /// played so far still counts in the total.
    /// </summary>
    public void RestartLevel()
    {
        var progress = Ctx.Progress;
        // A level just completed has moved the campaign on: restarting it plays that level again.
        if (progressFinished)
        {
            Engine.LoadScene(SceneNames.Game, ReplayLevel.Of(playedLevel, progress));
            return;
        }
        if (levelError == null)
        {
            progress.ClearResume(playedLevel);
            resumeRecord = null;
        }
        Engine.LoadScene(SceneNames.Game, levelSource);
    }

    /// <summary>The pause menu's How to play: the menu closes and the card shows over the board.</summary>
    public void BtnHowToPlay()
    {
        Common.PlayClick();
        PauseMenu.In(Engine.ActiveScene)?.Resume();
        GameFace.Inst!.howTo.Show();
    }
}
