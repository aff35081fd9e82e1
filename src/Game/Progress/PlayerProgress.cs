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

    public PlayerProgress(IKeyValueStore store, Func<DateOnly>? today = null, ILog? log = null)
    {
        _store = store;
        _saved = SavedValues.For(store, log);
        _today = today ?? (() => DateOnly.FromDateTime(DateTime.Now));
    }

    /// <summary>The stored current level, 0-based, within 0..249 for display and choices.</summary>
    public int CurrentLevel => Math.Clamp(StoredLevel.Current(_store), 0, CommonNS.MAX_LEVEL - 1);

    public DoneLevels Done => _saved.Read(SavedKeys.DoneLevels, DoneLevels.TryParse) ?? new DoneLevels();

    public int DoneCount => Done.Count(CurrentLevel);

    public bool AllDone => DoneCount == CommonNS.MAX_LEVEL;

    /// <summary>Whether the player has got anywhere: a level done or a level left unfinished.</summary>
    public bool HasStarted => DoneCount > 0 || StoredUnfinished is { Count: > 0 } || _saved.Read(SavedKeys.ResumeV1, ResumeRecord.TryParse) != null;

    public LevelState StateOf(int level) => Done.StateOf(level, CurrentLevel);

    public LevelTimes Times => _saved.Read(SavedKeys.LevelTimes, LevelTimes.TryParse) ?? new LevelTimes();

    public int TotalSeconds => _saved.Read(SavedKeys.TotalTime);

    public PlayDays Days => _saved.Read(SavedKeys.PlayDays, PlayDays.TryParse) ?? PlayDays.None;

    /// <summary>Every level left unfinished: the stored records, with an older game's single record where its level has none.</summary>
    public ResumeRecords Unfinished
    {
        get
        {
            var records = StoredUnfinished?.Copy() ?? new ResumeRecords();
            if (_saved.Read(SavedKeys.ResumeV1, ResumeRecord.TryParse) is { } older && records.Of(older.Level) == null) records.Put(older);
            return records;
        }
    }

    /// <summary>The record of <paramref name="level"/> left unfinished, or null.</summary>
    public ResumeRecord? ResumeOf(int level)
    {
        if (StoredUnfinished?.Of(level) is { } record) return record;
        return _saved.Read(SavedKeys.ResumeV1, ResumeRecord.TryParse) is { } older && older.Level == level ? older : null;
    }

    // Shared with every reader of the store: read only, never changed.
    private ResumeRecords? StoredUnfinished => _saved.ReadShared(SavedKeys.Resume, ResumeRecords.TryParse);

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

    /// <summary>Keeps the record as its level's, leaving every other level's record as it is.</summary>
    public void SaveResume(ResumeRecord record)
    {
        var records = Unfinished;
        records.Put(record);
        WriteUnfinished(records);
    }

    /// <summary>Drops the record of <paramref name="level"/> only.</summary>
    public void ClearResume(int level)
    {
        var records = Unfinished;
        if (!records.Remove(level) && !_saved.Has(SavedKeys.ResumeV1)) return;
        WriteUnfinished(records);
    }

    private void WriteUnfinished(ResumeRecords records)
    {
        var text = records.Format();
        // Far more than 250 records need; should it ever not fit, the oldest levels' records give way.
        while (text.Length > SavedKeys.Resume.MaxLength && records.All.FirstOrDefault() is { } first)
        {
            records.Remove(first.Level);
            text = records.Format();
        }
        records.Damaged = 0;
        if (records.Count == 0) _saved.Clear(SavedKeys.Resume);
        else _saved.WriteShared(SavedKeys.Resume, text, records);
        // The older game's single record now lives in the list (or was just dropped).
        _saved.Clear(SavedKeys.ResumeV1);
    }

    public void MarkHowToSeen() => _saved.Write(SavedKeys.HowToSeen, 1);
}
