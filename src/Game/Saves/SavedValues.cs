using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Reads and writes the entries of <see cref="SavedKeys"/>. A value that is of the wrong kind, out of
/// range or not in its format reads as absent (or as the key's fallback) and is reported by one log
/// line per key and store; it stays in the store untouched until the game writes that key again, and
/// no other entry is ever read or changed because of it. Every write is saved at once.
/// </summary>
public sealed class SavedValues
{
    /// <summary>
    /// What every reader of one store shares: the keys already reported and the long lists already parsed.
    /// It goes with its store (a weak table); no reader's log is kept in it.
    /// </summary>
    private sealed class StoreReads
    {
        public readonly HashSet<string> Reported = new(StringComparer.Ordinal);
        public readonly Dictionary<string, (string Text, object? Value)> LastParsed = new(StringComparer.Ordinal);
    }

    private static readonly ConditionalWeakTable<IKeyValueStore, StoreReads> PerStore = new();

    private readonly IKeyValueStore _store;
    private readonly HashSet<string> _reported;
    private readonly Dictionary<string, (string Text, object? Value)> _lastParsed;
    private readonly ILog? _log;

    private SavedValues(IKeyValueStore store, StoreReads reads, ILog? log)
    {
        _store = store;
        _reported = reads.Reported;
        _lastParsed = reads.LastParsed;
        _log = log;
    }

    /// <summary>
    /// A reader of <paramref name="store"/> whose lines go to <paramref name="log"/>, or to the engine's log when none
    /// is given. Readers of one store report a bad value once between them.
    /// </summary>
    public static SavedValues For(IKeyValueStore store, ILog? log = null) =>
        new(store, PerStore.GetValue(store, _ => new StoreReads()), log);

    public bool Has(SavedKey key) => _store.HasKey(key.Name);

    public int Read(SavedIntKey key)
    {
        if (!_store.HasKey(key.Name)) return key.Fallback;
        if (_store.GetString(key.Name) is { } text)
        {
            Ignore(key, text, "it is text, not a whole number");
            return key.Fallback;
        }
        int value = _store.GetInt(key.Name, key.Fallback);
        if (!key.Allows(value))
        {
            Ignore(key, value.ToString(CultureInfo.InvariantCulture), $"it lies outside {key.Min}..{key.Max}");
            return key.Fallback;
        }
        return value;
    }

    /// <summary>The stored text, or null when absent or unusable.</summary>
    public string? Read(SavedTextKey key)
    {
        if (!_store.HasKey(key.Name)) return null;
        var text = _store.GetString(key.Name);
        if (text == null)
        {
            Ignore(key, _store.GetInt(key.Name).ToString(CultureInfo.InvariantCulture), "it is a number, not text");
            return null;
        }
        if (text.Length > key.MaxLength)
        {
            Ignore(key, text, $"it is longer than {key.MaxLength} characters");
            return null;
        }
        return text;
    }

    /// <summary>
    /// The stored text turned into a value by <paramref name="parse"/>, which returns null for text not
    /// in the key's format; absent, unusable and unparsable values all read as null.
    /// </summary>
    public T? Read<T>(SavedTextKey key, Func<string, T?> parse) where T : class
    {
        var text = Read(key);
        if (text == null) return null;
        var value = parse(text);
        if (value == null) Ignore(key, text, "it is not in the expected format");
        return value;
    }

    /// <summary>
    /// As <see cref="Read{T}(SavedTextKey, Func{string, T})"/>, but the value is parsed again only when the
    /// stored text changed since the last read of this key: a long list read at every level start is
    /// parsed once. The value is shared between reads, so a caller that changes it copies it first.
    /// </summary>
    public T? ReadShared<T>(SavedTextKey key, Func<string, T?> parse) where T : class
    {
        var text = Read(key);
        if (text == null) return null;
        if (_lastParsed.TryGetValue(key.Name, out var last) && string.Equals(last.Text, text, StringComparison.Ordinal) && last.Value is T or null)
        {
            if (last.Value == null) Ignore(key, text, "it is not in the expected format");
            return (T?)last.Value;
        }
        var value = Read(key, parse);
        _lastParsed[key.Name] = (text, value);
        return value;
    }

    public void Write(SavedIntKey key, int value)
    {
        if (!key.Allows(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"{key.Name} holds {key.Min}..{key.Max}.");
        _store.SetInt(key.Name, value);
        _reported.Remove(key.Name);
        _store.Save();
    }

    public void Write(SavedTextKey key, string value)
    {
        if (value.Length > key.MaxLength)
            throw new ArgumentException($"{key.Name} holds at most {key.MaxLength} characters.", nameof(value));
        _store.SetString(key.Name, value);
        _reported.Remove(key.Name);
        _store.Save();
    }

    /// <summary>
    /// Writes <paramref name="value"/> and keeps <paramref name="parsed"/> as what it reads back as through
    /// <see cref="ReadShared{T}"/>; the caller hands it over and changes it no more.
    /// </summary>
    public void WriteShared<T>(SavedTextKey key, string value, T parsed) where T : class
    {
        Write(key, value);
        _lastParsed[key.Name] = (value, parsed);
    }

    /// <summary>Removes the entry (nothing happens when it is absent).</summary>
    public void Clear(SavedKey key)
    {
        if (!_store.HasKey(key.Name)) return;
        _store.DeleteKey(key.Name);
        _reported.Remove(key.Name);
        _store.Save();
    }

    private void Ignore(SavedKey key, string value, string why)
    {
        if (!_reported.Add(key.Name)) return;
        (_log ?? Log.Sink).Info($"Saved value {key.Name} = \"{Quote(value)}\" is ignored: {why}.");
    }

    /// <summary>At most 40 characters of a stored value, cut between whole characters, with control characters and halves of pairs shown as '?'.</summary>
    private static string Quote(string value)
    {
        var cut = LogText.WholeCharacters(value, 40);
        var sb = new StringBuilder(cut.Length + 1);
        for (int i = 0; i < cut.Length; i++)
        {
            char c = cut[i];
            if (char.IsHighSurrogate(c) && i + 1 < cut.Length && char.IsLowSurrogate(cut[i + 1])) sb.Append(c).Append(cut[++i]);
            else sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        }
        if (cut.Length < value.Length) sb.Append('…');
        return sb.ToString();
    }
}
