using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The player's progress as kept in the store: the current level (the level counter itself, read as
/// the level start reads it), the levels done, times, days played and the level left unfinished.
/// Only the completion of the current level moves the level counter; nothing here writes it.
/// </summary>
public sealed class PlayerProgress
{
    private readonly IKeyValueStore _store;
    private readonly SavedValues _saved;
    private readonly Func<DateOnly> _today;

    public PlayerProgress(IKeyValueStore store, Func<DateOnly>? today = null)
    {
        _store = store;
        _saved = SavedValues.For(store);
        _today = today ?? (() => DateOnly.FromDateTime(DateTime.Now));
    }

    /// <summary>The stored current level, 0-based, within 0..249 for display and choices.</summary>
    public int CurrentLevel =>
        Math.Clamp(_store.HasKey(CommonNS.KEY_CURR_LEVEL) ? _store.GetInt(CommonNS.KEY_CURR_LEVEL) : 0, 0, CommonNS.MAX_LEVEL - 1);

    public DoneLevels Done => _saved.Read(SavedKeys.DoneLevels, DoneLevels.TryParse) ?? new DoneLevels();

    public int DoneCount => Done.Count(CurrentLevel);

    public bool AllDone => DoneCount == CommonNS.MAX_LEVEL;

    /// <summary>Whether the player has got anywhere: a level done or a level left unfinished.</summary>
    public bool HasStarted => DoneCount > 0 || Resume != null;

    public LevelState StateOf(int level) => Done.StateOf(level, CurrentLevel);

    public LevelTimes Times => _saved.Read(SavedKeys.LevelTimes, LevelTimes.TryParse) ?? new LevelTimes();

    public int TotalSeconds => _saved.Read(SavedKeys.TotalTime);

    public PlayDays Days => _saved.Read(SavedKeys.PlayDays, PlayDays.TryParse) ?? PlayDays.None;

    public ResumeRecord? Resume => _saved.Read(SavedKeys.Resume, ResumeRecord.TryParse);

    public bool HowToSeen => _saved.Read(SavedKeys.HowToSeen) == 1;

    /// <summary>Marks a level done and keeps its time; returns what is now kept for it.</summary>
    public LevelTime RecordCompletion(int level, int seconds, int hints)
    {
        var done = Done;
        done.Mark(level);
        _saved.Write(SavedKeys.DoneLevels, done.Format());
        var times = Times;
        var kept = times.Record(level, seconds, hints);
        _saved.Write(SavedKeys.LevelTimes, times.Format());
        return kept;
    }

    public void AddPlayTime(int seconds)
    {
        if (seconds <= 0) return;
        long total = (long)TotalSeconds + seconds;
        _saved.Write(SavedKeys.TotalTime, (int)Math.Min(total, int.MaxValue));
    }

    public void MarkPlayedToday()
    {
        var days = Days;
        var next = days.PlayedOn(_today());
        if (next != days) _saved.Write(SavedKeys.PlayDays, next.Format());
    }

    public void SaveResume(ResumeRecord record) => _saved.Write(SavedKeys.Resume, record.Format());

    public void ClearResume() => _saved.Clear(SavedKeys.Resume);

    public void MarkHowToSeen() => _saved.Write(SavedKeys.HowToSeen, 1);
}
