namespace NumberSearch.Game;

/// <summary>
/// The unfinished levels, at most one record per level, stored as <see cref="ResumeRecord"/> texts joined by
/// '|' in increasing level order (one record alone reads as that record's own text). A damaged record is left
/// out on reading; the others are kept.
/// </summary>
public sealed class ResumeRecords
{
    public const char Separator = '|';

    private readonly SortedDictionary<int, ResumeRecord> _byLevel;
    // Each record's stored text as it was read or last formatted, so writing the list back formats only the records that changed.
    private readonly Dictionary<int, string> _textOf;

    public ResumeRecords() : this(new SortedDictionary<int, ResumeRecord>(), new Dictionary<int, string>()) { }

    private ResumeRecords(SortedDictionary<int, ResumeRecord> byLevel, Dictionary<int, string> textOf) =>
        (_byLevel, _textOf) = (byLevel, textOf);

    public IReadOnlyCollection<ResumeRecord> All => _byLevel.Values;

    /// <summary>Records that could not be read when this list was parsed.</summary>
    public int Damaged { get; internal set; }

    public int Count => _byLevel.Count;

    public ResumeRecord? Of(int level) => _byLevel.TryGetValue(level, out var r) ? r : null;

    /// <summary>Keeps <paramref name="record"/> as its level's record, in place of any earlier one.</summary>
    public void Put(ResumeRecord record)
    {
        _byLevel[record.Level] = record;
        _textOf.Remove(record.Level);
    }

    /// <summary>Drops the level's record; true when there was one.</summary>
    public bool Remove(int level)
    {
        _textOf.Remove(level);
        return _byLevel.Remove(level);
    }

    /// <summary>A list of the same records that can be changed without changing this one.</summary>
    public ResumeRecords Copy() => new(new SortedDictionary<int, ResumeRecord>(_byLevel), new Dictionary<int, string>(_textOf)) { Damaged = Damaged };

    /// <summary>The stored text: the records' texts joined, built in one string of its final length.</summary>
    public string Format()
    {
        int length = Math.Max(0, _byLevel.Count - 1);
        foreach (var record in _byLevel.Values) length += TextOf(record).Length;
        return string.Create(length, this, static (text, self) =>
        {
            int at = 0;
            bool first = true;
            foreach (int level in self._byLevel.Keys)
            {
                if (!first) text[at++] = Separator;
                first = false;
                var part = self._textOf[level];
                part.CopyTo(text[at..]);
                at += part.Length;
            }
        });
    }

    private string TextOf(ResumeRecord record)
    {
        if (!_textOf.TryGetValue(record.Level, out var text)) _textOf[record.Level] = text = record.Format();
        return text;
    }

    /// <summary>The records of a stored text (a damaged record is counted and left out); null when none could be read.</summary>
    public static ResumeRecords? TryParse(string text)
    {
        var records = new ResumeRecords();
        if (text.Length == 0) return records;
        foreach (var part in text.Split(Separator))
        {
            // A later record of the same level is a damaged copy, not a second board.
            if (ResumeRecord.TryParse(part) is { } record && !records._byLevel.ContainsKey(record.Level))
            {
                records.Put(record);
                // Only a text that formats back the same stands for the record when the list is written.
                if (record.Format() == part) records._textOf[record.Level] = part;
            }
            else records.Damaged++;
        }
        return records.Count > 0 ? records : null;
    }
}
