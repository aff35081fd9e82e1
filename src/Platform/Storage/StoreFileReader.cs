using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace NumberSearch.Platform;

/// <summary>What could be read from a store file's bytes.</summary>
public sealed class StoreReading
{
    /// <summary>Every entry read as a whole number or as text.</summary>
    public Dictionary<string, object> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>Entries of a tolerated name holding a value of another kind, as their JSON text, to be written back as they are.</summary>
    public Dictionary<string, string> KeptRaw { get; } = new(StringComparer.Ordinal);

    /// <summary>Names of entries that could not be read and are not kept in the live store.</summary>
    public List<string> SetAside { get; } = new();

    /// <summary>Why the file as a whole could not be read (torn, not JSON, not an object), or null when it could.</summary>
    public string? Damage { get; set; }

    public bool Damaged => Damage != null;
}

/// <summary>
/// Reads a store file entry by entry, keeping everything that can be read: a UTF-8 byte order mark (or a
/// file saved as UTF-16 by an editor) is accepted; a whole number written as 5.0 or 1e1 is that number, and
/// so is "5" for an entry that holds a number; an entry that cannot be read is named in
/// <see cref="StoreReading.SetAside"/> and every other entry is kept. A file whose structure is damaged
/// (torn, bytes flipped) is scanned for the entries that are still whole.
/// </summary>
public static class StoreFileReader
{
    /// <summary>
    /// The deepest nesting read, the file's own object counted: far more than any value the game writes (none
    /// nests), and a depth the parser reads in time linear in the file. An entry nesting deeper is set aside.
    /// </summary>
    public const int MaxDepth = 64;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = MaxDepth };

    /// <param name="tolerated">Names whose value may be of another kind and is then kept as it is (see <see cref="StoreReading.KeptRaw"/>).</param>
    /// <param name="numeric">Names that hold a whole number: text holding a whole number is read as that number.</param>
    public static StoreReading Read(byte[] bytes, Func<string, bool>? tolerated = null, Func<string, bool>? numeric = null)
    {
        var reading = new StoreReading();
        byte[] utf8;
        try
        {
            utf8 = ToUtf8(bytes);
        }
        catch (DecoderFallbackException)
        {
            reading.Damage = "the file is not valid text";
            Salvage(bytes, reading, numeric);
            return reading;
        }
        // Each entry nesting too deep is read as null in its place, then set aside by its place in the file.
        var tooDeep = NestedTooDeep(utf8, out byte[] readable);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(readable, Options);
        }
        catch (JsonException e)
        {
            reading.Damage = e.Message;
            Salvage(utf8, reading, numeric);
            return reading;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reading.Damage = "the file does not hold an object";
                return reading;
            }
            int member = -1;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                member++;
                string name;
                try
                {
                    name = p.Name;
                }
                catch (InvalidOperationException)
                {
                    reading.SetAside.Add("(a name that is not valid text)");
                    continue;
                }
                if (tooDeep.Contains(member)) SetAside(name, reading);
                else Take(name, p.Value, reading, tolerated, numeric);
            }
        }
        return reading;
    }

    /// <summary>
    /// The places (0 for the file's first entry) of the entries whose value nests deeper than <see cref="MaxDepth"/>,
    /// found in one pass over the bytes; <paramref name="readable"/> is the file with each such value replaced by null
    /// (the file itself when there is none). A file whose brackets do not match is left to the parser to refuse.
    /// </summary>
    internal static HashSet<int> NestedTooDeep(byte[] utf8, out byte[] readable)
    {
        var found = new HashSet<int>();
        var spans = new List<(int Start, int End)>();
        int depth = 0, deepest = 0, members = 0, start = -1;
        bool inString = false, escaped = false;
        for (int i = 0; i < utf8.Length; i++)
        {
            byte b = utf8[i];
            if (inString)
            {
                if (escaped) escaped = false;
                else if (b == (byte)'\\') escaped = true;
                else if (b == (byte)'"') inString = false;
                continue;
            }
            switch (b)
            {
                case (byte)'"':
                    inString = true;
                    break;
                case (byte)':' when depth == 1:
                    members++;
                    break;
                case (byte)'[' or (byte)'{':
                    depth++;
                    if (depth == 2) (start, deepest) = (i, 2);
                    else deepest = Math.Max(deepest, depth);
                    break;
                case (byte)']' or (byte)'}':
                    if (depth == 2 && start >= 0)
                    {
                        if (deepest > MaxDepth)
                        {
                            found.Add(members - 1);
                            spans.Add((start, i + 1));
                        }
                        start = -1;
                    }
                    depth--;
                    break;
            }
        }
        readable = spans.Count == 0 ? utf8 : WithNulls(utf8, spans);
        return found;
    }

    private static byte[] WithNulls(byte[] utf8, List<(int Start, int End)> spans)
    {
        var result = new List<byte>(utf8.Length);
        int from = 0;
        foreach (var (start, end) in spans)
        {
            result.AddRange(utf8.AsSpan(from, start - from));
            result.AddRange("null"u8);
            from = end;
        }
        result.AddRange(utf8.AsSpan(from));
        return result.ToArray();
    }

    private static void SetAside(string name, StoreReading reading)
    {
        reading.Entries.Remove(name);
        reading.KeptRaw.Remove(name);
        reading.SetAside.Remove(name);
        reading.SetAside.Add(name);
    }

    /// <summary>The entry's value as the store holds it (an int or a string), or null when it is neither.</summary>
    public static object? ValueOf(string name, JsonElement value, Func<string, bool>? numeric)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                if (value.TryGetInt32(out int i)) return i;
                return WholeNumber(value.GetRawText(), out int whole) ? whole : null;
            case JsonValueKind.String:
                string text;
                try
                {
                    text = value.GetString()!;
                }
                catch (InvalidOperationException)
                {
                    return null; // bytes that are not UTF-8, or an escaped half of a surrogate pair: not text to write back
                }
                if (!IsWritable(text)) return null;
                if (numeric != null && numeric(name) && WholeNumber(text, out int n)) return n;
                return text;
            default:
                return null;
        }
    }

    private static void Take(string name, JsonElement value, StoreReading reading, Func<string, bool>? tolerated, Func<string, bool>? numeric)
    {
        // A later duplicate wins, as it does for any JSON reader that keeps one value per name.
        reading.Entries.Remove(name);
        reading.KeptRaw.Remove(name);
        reading.SetAside.Remove(name);
        if (!IsWritable(name))
        {
            reading.SetAside.Add(name);
            return;
        }
        if (ValueOf(name, value, numeric) is { } v) reading.Entries[name] = v;
        else if (value.ValueKind != JsonValueKind.String && tolerated != null && tolerated(name)) reading.KeptRaw[name] = value.GetRawText();
        else reading.SetAside.Add(name);
    }

    /// <summary>An exact whole number within the 32-bit range, written as an integer, a decimal or with an exponent.</summary>
    internal static bool WholeNumber(string text, out int value)
    {
        value = 0;
        if (text.Length is 0 or > 64 || char.IsWhiteSpace(text[0]) || char.IsWhiteSpace(text[^1])) return false;
        if (!decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out decimal d))
            return false;
        if (d != decimal.Truncate(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    // A string holding half of a surrogate pair loads but can never be written back.
    internal static bool IsWritable(string text)
    {
        try
        {
            StrictUtf8.GetByteCount(text);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>The file's JSON as UTF-8 without a byte order mark: a UTF-16 file (with or without its mark) is converted.</summary>
    private static byte[] ToUtf8(byte[] bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) return bytes[3..];
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE)
            return Encoding.UTF8.GetBytes(new UnicodeEncoding(false, false, throwOnInvalidBytes: true).GetString(bytes, 2, bytes.Length - 2));
        if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF)
            return Encoding.UTF8.GetBytes(new UnicodeEncoding(true, false, throwOnInvalidBytes: true).GetString(bytes, 2, bytes.Length - 2));
        // Without a mark, JSON's first character is plain ASCII, so a zero byte beside it tells UTF-16.
        if (bytes.Length >= 2 && bytes.Length % 2 == 0 && (bytes[0] == 0) != (bytes[1] == 0))
            return Encoding.UTF8.GetBytes(new UnicodeEncoding(bytes[0] == 0, false, throwOnInvalidBytes: true).GetString(bytes));
        return bytes;
    }

    // One entry that is still whole: a plain name, a colon, a number or a string, and the comma or brace after it
    // (so a number cut short by a torn file is never taken for a smaller one).
    private static readonly Regex WholeEntry = new(
        "\"([A-Za-z_][A-Za-z0-9_]{0,63})\"[ \\t\\r\\n]*:[ \\t\\r\\n]*(-?[0-9][0-9.eE+-]{0,40}|\"(?:[^\"\\\\\\x00-\\x1F]|\\\\[^\\x00-\\x1F])*\")[ \\t\\r\\n]*[,}]",
        RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    /// <summary>The entries still whole in a file whose structure is damaged.</summary>
    private static void Salvage(byte[] bytes, StoreReading reading, Func<string, bool>? numeric)
    {
        // Latin-1 maps each byte to one character, so match positions are byte positions.
        var text = Encoding.Latin1.GetString(bytes);
        foreach (Match m in WholeEntry.Matches(text))
        {
            var value = m.Groups[2];
            try
            {
                using var doc = JsonDocument.Parse(bytes.AsMemory(value.Index, value.Length));
                if (ValueOf(m.Groups[1].Value, doc.RootElement, numeric) is { } v) reading.Entries[m.Groups[1].Value] = v;
            }
            catch (JsonException)
            {
                // Not a value after all (flipped bytes inside it): that entry is lost, the others are not.
            }
        }
    }
}
