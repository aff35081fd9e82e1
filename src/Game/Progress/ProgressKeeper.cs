using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// What a board keeps across sessions: the board it was built from (its random state), the numbers found
/// with their strokes, the play time (pauses left out) and the hints used. Leaving a level unfinished keeps
/// it; coming back to the same level restores it; finishing it clears it and keeps what its completion
/// stores. Each level keeps its own record, so playing another level (a done one again, say) never drops it.
/// </summary>
public sealed class ProgressKeeper
{
    private readonly SceneContext _ctx;
    private PlaySession? _session;
    private ResumeRecord? _resumeRecord;
    private ResumeRecord? _pendingRestore;
    private string? _boardRandomState;
    private double _unsavedSeconds;
    // The hints showing on this board, so a board rebuilt (a new layout, Continue) shows them again.
    private readonly List<ResumeHint> _shownHints = new();

    public ProgressKeeper(SceneContext ctx, ILevelSource source)
    {
        _ctx = ctx;
        Source = source;
        Mode = source.Mode;
        IsReplay = source.IsReplay;
    }

    /// <summary>Where this board comes from.</summary>
    public ILevelSource Source { get; }

    /// <summary>What this board means: its clock, what its end keeps, what Next opens.</summary>
    public IBoardMode Mode { get; }

    /// <summary>The level this board belongs to (0-based): the stored level, or a done level played again.</summary>
    public int PlayedLevel { get; private set; }

    /// <summary>True when a done level is played again: its completion leaves the stored level alone.</summary>
    public bool IsReplay { get; }

    /// <summary>True when this board was restored from a level left unfinished.</summary>
    public bool Resumed { get; private set; }

    /// <summary>The board is over: its completion is kept and nothing more is saved for it.</summary>
    public bool Finished { get; private set; }

    /// <summary>The completion panel's time line and, after the last level, its closing line.</summary>
    public string CompletionTimeLine { get; private set; } = "";
    public string CompletionEndLine { get; private set; } = "";

    /// <summary>Level start, step 1: the level the source plays; for the campaign, the stored current level.</summary>
    public int ChooseLevel() => PlayedLevel = Source.ChooseLevel(_ctx.Store);

    /// <summary>
    /// The board of this level start: the very board the player left, rebuilt from its stored random
    /// state, when it still matches; else a fresh board from the game's own source (whose state is
    /// noted so this board can be rebuilt later).
    /// </summary>
    public Board BuildBoard(string[] levelNumbers, string? source, BoardBuildOptions options)
    {
        var progress = _ctx.Progress;
        var random = Source.BoardRandom ?? _ctx.Random;
        var carried = _ctx.TakeCarriedBoard(Source);
        if (!Source.KeepsUnfinished)
        {
            _boardRandomState = null;
            var fresh = BoardBuilder.Generate(levelNumbers, random, options, source);
            // Its source draws the same board every time: the finds carried over go back only onto that board.
            if (carried != null)
            {
                if (BoardDigest.Of(levelNumbers, fresh.Grid) == carried.Digest && new PlaySession(fresh).CanReplay(FindsOf(carried)))
                    _pendingRestore = carried;
                else _ctx.Log.Info($"The {Source} came back as another board; its finds could not be carried over.");
            }
            return fresh;
        }
        // Each level keeps its own unfinished record: opening one level never drops another's.
        var record = progress.ResumeOf(PlayedLevel);
        if (record != null)
        {
            if (Rebuild(record, levelNumbers, source, options) is { } board)
            {
                _pendingRestore = record;
                _boardRandomState = record.RandomState;
                return board;
            }
            _ctx.Log.Info($"The unfinished level {PlayedLevel + 1} does not match its saved board any more; it starts afresh.");
            progress.ClearResume(PlayedLevel);
        }
        _boardRandomState = random is SeededRandom live ? live.SaveState() : null;
        return BoardBuilder.Generate(levelNumbers, random, options, source);
    }

    /// <summary>The stored board, or null when its digest does not match the board rebuilt now or its finds do not replay on it.</summary>
    private static Board? Rebuild(ResumeRecord record, string[] levelNumbers, string? source, BoardBuildOptions options)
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

    /// <summary>
    /// After the level start: the finds of a resumed board go back through the same match a player's run
    /// takes, and the hints it showed are handed back to show again; a fresh board is noted.
    /// </summary>
    public IReadOnlyList<ResumeHint> AfterBoardBuilt(PlaySession session, string[] levelNumbers)
    {
        _session = session;
        if (_pendingRestore is { } record)
        {
            _pendingRestore = null;
            session.RestoreClock(record.PlayMilliseconds / 1000.0, record.Hints);
            session.Replay(FindsOf(record));
            Resumed = true;
            // A board carried over in memory stays out of the store, as it was before the rebuild.
            _resumeRecord = Source.KeepsUnfinished ? record : null;
            return record.Shown;
        }
        // Kept when the player finds a number or leaves, so a level start itself writes nothing.
        if (_boardRandomState != null)
            _resumeRecord = new ResumeRecord(PlayedLevel, _boardRandomState, BoardDigest.Of(levelNumbers, session.Board.Grid), 0, 0, []);
        return [];
    }

    /// <summary>A hint shows on the board: it shows again when the board comes back.</summary>
    public void NoteHintShown(ResumeHint hint) => _shownHints.Add(hint);

    /// <summary>Once a frame of play: the time to add to the total played.</summary>
    public void Tick(double seconds) => _unsavedSeconds += seconds;

    /// <summary>A number was found (not the last): the find is kept at once.</summary>
    public void KeepFind(SessionFind find)
    {
        if (_resumeRecord == null) return;
        _resumeRecord = _resumeRecord.WithFind(new ResumeFind(find.Target, find.First, find.Last));
        SaveUnfinished();
    }

    /// <summary>Keeps the unfinished board's time and hints, and adds the time played to the total.</summary>
    public void SaveUnfinished()
    {
        if (Finished) return;
        // The record, the total time and the day played reach the store in one save.
        using var oneSave = _ctx.Store.SavesAsOne();
        var progress = _ctx.Progress;
        if (_resumeRecord != null && _session != null)
        {
            _resumeRecord = _resumeRecord with
            {
                PlayMilliseconds = ClockMilliseconds(_session),
                Hints = Math.Min(_session.HintsUsed, LevelTimes.MaxHints),
                Shown = HintsStillShown(),
            };
            progress.SaveResume(_resumeRecord);
        }
        FlushTotalTime(progress);
        progress.MarkPlayedToday();
    }

    private static int ClockMilliseconds(PlaySession session) => (int)Math.Min(session.PlaySeconds * 1000, PlayTime.MaxSeconds * 1000.0);

    // Hints of numbers found since are over; the others still show when the board comes back.
    private List<ResumeHint> HintsStillShown()
    {
        var targets = _session?.Board.Targets;
        return _shownHints.Where(h => targets != null && h.Target < targets.Count && !targets[h.Target].found).Distinct().ToList();
    }

    private void FlushTotalTime(PlayerProgress progress)
    {
        int whole = (int)Math.Floor(_unsavedSeconds);
        if (whole <= 0) return;
        _unsavedSeconds -= whole;
        progress.AddPlayTime(whole);
    }

    /// <summary>
    /// The board is over, every number found or its time up: the unfinished record goes, the time counts in the
    /// total, a shipped level whose mode marks it done keeps its times, and the mode keeps what it keeps. Call
    /// inside one save of the store.
    /// </summary>
    public (BoardResult Result, BoardEnding Ending) EndBoard()
    {
        var progress = _ctx.Progress;
        var session = _session!;
        int level = PlayedLevel;
        Finished = true;
        progress.ClearResume(level);
        _resumeRecord = null;
        FlushTotalTime(progress);
        progress.MarkPlayedToday();
        int seconds = PlayTime.WholeSeconds(session.PlaySeconds);
        int hints = session.HintsUsed;
        int? best = Mode.MarksLevelDone && session.IsComplete ? progress.RecordCompletion(level, seconds, hints).BestSeconds : null;
        double? left = Mode.TimeLimit is { } limit ? Math.Max(0, limit - session.PlaySeconds) : null;
        var result = new BoardResult(level, Source.Caption, session.Board.FoundCount, session.Board.Targets.Count, seconds, hints, left, best);
        var ending = Mode.End(result, _ctx);
        CompletionTimeLine = ending.TimeLine;
        CompletionEndLine = ending.EndLine;
        return (result, ending);
    }

    /// <summary>
    /// A board the store does not keep (a daily, a shared board) rebuilt on the spot: it is handed on in memory,
    /// and the source draws the same board again for its finds to be replayed onto.
    /// </summary>
    public void CarryUnstored(bool rejected)
    {
        if (Source.KeepsUnfinished || Finished || rejected || _session is not { } session) return;
        var finds = session.Finds.Select(f => new ResumeFind(f.Target, f.First, f.Last)).ToList();
        var numbers = session.Board.Targets.Select(t => t.text).ToArray();
        var board = new ResumeRecord(PlayedLevel, "", BoardDigest.Of(numbers, session.Board.Grid),
            ClockMilliseconds(session), session.HintsUsed, finds) { Shown = HintsStillShown() };
        _ctx.CarryBoard(Source, board);
    }

    /// <summary>Restart level: the unfinished record goes, so the new board is drawn anew.</summary>
    public void ForgetUnfinished()
    {
        _ctx.Progress.ClearResume(PlayedLevel);
        _resumeRecord = null;
    }
}
