/*
 * Writes known progress with a real JsonFileStore, damages the bytes in several hundred ways and
 * loads each result twice, without and with an older good copy beside it. Cases pairs each damaged
 * file with a text in which Intact looks up the entries that survived. Those must come back
 * unchanged, and the others are expected only when the store reports that it restored the copy.
 * The loads run in a task raced against a delay, so a hang fails the test instead of blocking it,
 * and the counts are printed before the assertions.
 */
using System.Text;
using NumberSearch.Game;
using NumberSearch.Platform;
using Xunit.Abstractions;

namespace NumberSearch.Tests;

/// <summary>
/// A few hundred damaged stores (flipped bytes, torn files, a wrong kind of value under each key, byte order
/// marks, other encodings, deep nesting), each opened with and without a last good copy beside it. Counted:
/// stores that crash or hang the load, and progress lost that the damaged file or the copy still held.
/// </summary>
[Collection(nameof(StoreFuzzTests))]
public class StoreFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Intact and Cases look for these entries as plain text, so the values must hold nothing that
    /// JSON would escape, such as quotes or backslashes.
    /// </summary>
    private static readonly Dictionary<string, object> Progress = new()
    {
        ["NS_CURR_LEVEL"] = 57,
        ["REWARD_COUNT"] = 4,
        ["TOTAL_COIN"] = 120,
        ["NS_DONE_LEVELS_V1"] = new string('1', 57) + new string('0', 193),
        ["NS_LEVEL_TIMES_V1"] = "0:83:65:1,1:40:40:0,56:300:120:2",
        ["NS_TOTAL_TIME_V1"] = 5400,
        ["NS_RESUME_V1"] = "level=57;rng=0123456789abcdef0123456789abcdef;digest=0123456789abcdef;ms=1000;hints=0;finds=3:0.0:0.5",
        ["NS_PLAY_DAYS_V1"] = "739250:3:7",
        ["NS_SOUND_VOLUME_V1"] = 80,
        ["NS_WINDOW_V1"] = "10,20,540,960",
    };

    // The copy is older: the level counter is lower there.
    private static readonly Dictionary<string, object> OlderCopy = new(Progress) { ["NS_CURR_LEVEL"] = 50 };

    /// <summary>
    /// Bytes go to the disk, and Logical is the text that Intact searches. The two differ where the
    /// encoding is the damage, as with UTF-16, whose logical text is the undamaged original.
    /// </summary>
    private sealed record Damaged(string Kind, byte[] Bytes, string Logical);

    [Fact]
    public async Task Damaged_stores_never_crash_or_hang_and_lose_no_progress_that_could_be_kept()
    {
        var original = Serialize(Progress);
        // The fixed seed gives the same cases on each run. They draw from one generator in order,
        // so a new random case in the middle changes those after it.
        var cases = Cases(original, new Random(18)).ToList();
        int crashed = 0, lost = 0, runs = 0, restored = 0, undetectable = 0;
        var losses = new List<string>();
        var run = Task.Run(() =>
        {
            foreach (var c in cases)
                foreach (bool withCopy in new[] { false, true })
                {
                    // Each load has its own numbered folder, so a copy or set-aside file from one
                    // cannot help the next.
                    runs++;
                    var dir = Path.Combine(_folder, runs.ToString());
                    Directory.CreateDirectory(dir);
                    var path = Path.Combine(dir, "store.json");
                    if (withCopy) File.WriteAllBytes(path + ".bak", Serialize(OlderCopy));
                    File.WriteAllBytes(path, c.Bytes);
                    JsonFileStore store;
                    try
                    {
                        store = new JsonFileStore(path, new MemoryLog(), tolerated: SavedKeys.IsNewKeyName, numeric: SavedKeys.IsNumericName,
                            plausible: StoredValueCheck.Accepts);
                    }
                    catch (Exception e)
                    {
                        // Only exceptions are counted here. .NET cannot catch a stack overflow, so
                        // nesting that exhausted the stack would end the whole test process.
                        crashed++;
                        losses.Add($"{c.Kind}: {e.GetType().Name} {e.Message}");
                        continue;
                    }
                    // Recovery is null when the store did not need to recover anything.
                    bool fromCopy = store.Recovery?.Kind == StoreRecoveryKind.RestoredFromCopy;
                    if (fromCopy) restored++;
                    // If the store had to recover and a good copy was there, any outcome other
                    // than using the copy counts as a loss.
                    if (withCopy && store.Recovery != null && !fromCopy)
                    {
                        lost++;
                        losses.Add($"{c.Kind}: the good copy was not used");
                    }
                    foreach (var (key, value) in Progress)
                    {
                        // A value damaged inside a file that still reads as a whole is the game's to judge, key by key.
                        object? expected = Intact(c.Logical, key, value) ? value : fromCopy ? OlderCopy[key] : null;
                        // The entry is destroyed and the copy was not used, so there is nothing to
                        // demand. With the copy in use, a destroyed NS_CURR_LEVEL is expected as
                        // 50 and an intact one as 57.
                        if (expected == null) continue;
                        var snapshot = store.Snapshot();
                        // The value as it was before the damage is as good as the copy's (its entry may just be spaced oddly).
                        if (!snapshot.TryGetValue(key, out var got) || !(got.Equals(expected) || got.Equals(value)))
                        {
                            // Flipped bytes that leave a value the game could have written cannot be told from progress.
                            if (got != null && !Intact(c.Logical, key, value) && StoredValueCheck.Accepts(key, got))
                            {
                                // A destroyed entry gets this far only when the copy was used. One
                                // flipped bit can turn 57 into 56, which is neither the old value
                                // nor the copy's 50, yet may pass as a level the game wrote.
                                undetectable++;
                                continue;
                            }
                            lost++;
                            losses.Add($"{c.Kind} (copy: {withCopy}): {key} is {got ?? "missing"}, could be {expected}");
                        }
                    }
                }
        });
        // WhenAny returns whichever task ends first, so anything but run means that the time ran
        // out.
        bool finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(5))) == run;
        output.WriteLine($"{cases.Count} damaged stores, {runs} loads: {crashed} crashed, {(finished ? 0 : 1)} hung, "
                         + $"{lost} entries of progress lost that could be kept, {restored} restored from the copy, "
                         + $"{undetectable} values changed by the damage into others the game could have written.");
        foreach (var line in losses.Take(20)) output.WriteLine(line);
        // Checked first, because the counts are incomplete if a load never returned.
        Assert.True(finished, "a damaged store hung the load");
        Assert.Equal(0, crashed);
        Assert.Equal(0, lost);
    }

    /// <summary>Whether the entry still stands whole in the damaged text, as the game wrote it.</summary>
    private static bool Intact(string text, string key, object value)
    {
        var entry = $"\"{key}\": {(value is int i ? i.ToString() : "\"" + value + "\"")}";
        int at = text.IndexOf(entry, StringComparison.Ordinal);
        // An entry that occurs twice is not counted as intact.
        if (at < 0 || text.IndexOf(entry, at + 1, StringComparison.Ordinal) >= 0) return false;
        // The key's first appearance must be this entry; an earlier one with another value makes
        // it unclear which of them a reader would take.
        if (text.IndexOf($"\"{key}\"", StringComparison.Ordinal) != at) return false;
        // A number can match as the start of a longer one: 57 is also found in 579, but there the
        // rest begins with 9 and the entry is rejected. A file torn right after the entry leaves
        // an empty rest and is rejected too.
        var rest = text[(at + entry.Length)..].TrimStart();
        return rest.StartsWith(',') || rest.StartsWith('}');
    }

    /// <summary>
    /// The store writes the file itself, so the text has its real layout, on which the replacements
    /// in Cases and the search in Intact depend.
    /// </summary>
    private byte[] Serialize(Dictionary<string, object> entries)
    {
        var dir = Directory.CreateTempSubdirectory("ns-fuzz-src-").FullName;
        try
        {
            var store = new JsonFileStore(Path.Combine(dir, "store.json"), new MemoryLog());
            foreach (var (key, value) in entries)
            {
                if (value is int i) store.SetInt(key, i);
                else store.SetString(key, (string)value);
            }
            store.Save();
            return File.ReadAllBytes(Path.Combine(dir, "store.json"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static IEnumerable<Damaged> Cases(byte[] original, Random random)
    {
        string text = Encoding.UTF8.GetString(original);
        // Latin-1 maps each byte to one character, so any damaged bytes can be searched as text
        // without a decoding error.
        Damaged Same(string kind, byte[] bytes) => new(kind, bytes, Encoding.Latin1.GetString(bytes));

        for (int i = 0; i < 150; i++)
        {
            var bytes = (byte[])original.Clone();
            int flips = 1 + random.Next(3);
            // The mask runs from 1 to 255 and is never 0, so each flip changes the byte it hits.
            for (int f = 0; f < flips; f++) bytes[random.Next(bytes.Length)] ^= (byte)(1 + random.Next(255));
            yield return Same($"{flips} flipped bytes", bytes);
        }
        // The length runs from 0 to one less than the whole, so an empty file can occur and an
        // undamaged one cannot.
        for (int i = 0; i < 100; i++) yield return Same("torn", original[..random.Next(original.Length)]);
        for (int i = 0; i < 20; i++)
        {
            var junk = new byte[random.Next(1, 400)];
            random.NextBytes(junk);
            yield return Same("random bytes", junk);
        }

        // 2147483648 is one more than an int can hold, and -1e400 lies outside the range of a
        // double. The last value opens 1 + 999 braces and closes 1000, so it is balanced and wrong
        // only in kind and depth.
        string[] wrongKinds = ["true", "null", "[1]", "{\"a\": 1}", "1.5", "\"x\"", "2147483648", "-1e400",
            new string('[', 64) + new string(']', 64), new string('{', 1) + string.Concat(Enumerable.Repeat("\"a\":{", 999)) + new string('}', 1000)];
        foreach (var key in Progress.Keys)
            foreach (var wrong in wrongKinds)
            {
                var value = Progress[key] is int n ? n.ToString() : $"\"{Progress[key]}\"";
                // Replace returns the text unchanged when it finds no match, so the pattern must
                // follow the store's own spacing or the case would test an undamaged file.
                var changed = text.Replace($"\"{key}\": {value}", $"\"{key}\": {wrong}");
                yield return new($"{key} holding {wrong[..Math.Min(wrong.Length, 12)]}", Encoding.UTF8.GetBytes(changed), changed);
            }

        byte[] bom = [0xEF, 0xBB, 0xBF];
        // The logical text is the original without the mark, so each entry counts as intact and
        // must be read in spite of it.
        yield return new("utf-8 mark", [.. bom, .. original], text);
        for (int i = 0; i < 10; i++)
        {
            var bytes = (byte[])original.Clone();
            bytes[random.Next(bytes.Length)] ^= (byte)(1 + random.Next(255));
            // The flip was made before the mark was put in front, so the mark itself stays whole.
            yield return Same("utf-8 mark and a flipped byte", [.. bom, .. bytes]);
        }
        foreach (var (name, encoding) in new (string, Encoding)[]
                 {
                     ("utf-16 little endian", new UnicodeEncoding(false, true)), ("utf-16 big endian", new UnicodeEncoding(true, true)),
                 })
        {
            yield return new(name + " with its mark", [.. encoding.GetPreamble(), .. encoding.GetBytes(text)], text);
            // GetBytes adds no mark, so the loader must recognise UTF-16 from the bytes alone; all
            // entries are still expected back.
            yield return new(name + " without a mark", encoding.GetBytes(text), text);
        }
        var withName = text.Replace("\"NS_WINDOW_V1\"", "\"NAME\": \"Zoë\",\n  \"NS_WINDOW_V1\"");
        // In Latin-1 the ë is the single byte 0xEB, which is not valid UTF-8 before a quote. The
        // name is no part of Progress, but the entries around it must survive.
        yield return new("latin-1 text", Encoding.Latin1.GetBytes(withName), withName);

        // Nesting as deep as a file can hold, under a later game's key and under a key of the game's own; closed,
        // left open (a torn file), of objects, and beside strings holding brackets.
        foreach (int depth in new[] { 63, 64, 1000, 100_000, 500_000 })
        {
            // The nesting goes in front of NS_WINDOW_V1, so that entry has to be found after it.
            // The outer object adds a level, which makes 63 and 64 brackets 64 and 65 levels deep.
            var deep = text.Replace("\"NS_WINDOW_V1\"", $"\"NS_LATER_V2\": {new string('[', depth)}{new string(']', depth)},\n  \"NS_WINDOW_V1\"");
            yield return new($"{depth} deep", Encoding.UTF8.GetBytes(deep), deep);
        }
        foreach (var key in new[] { "NS_LATER_V2", "NS_RESUME_V1" })
        {
            var open = text.Replace($"\"{key}\"", $"\"{key}\": {new string('[', 400_000)},\n  \"{key}_\"");
            yield return Same($"{key} left open 400,000 deep", Encoding.UTF8.GetBytes(open));
        }
        var objects = text.Replace("\"NS_WINDOW_V1\"", "\"NS_LATER_V2\": " + string.Concat(Enumerable.Repeat("{\"a\":", 100_000)) + "1" + new string('}', 100_000) + ",\n  \"NS_WINDOW_V1\"");
        yield return new("100,000 objects deep", Encoding.UTF8.GetBytes(objects), objects);
        // The strings hold unmatched brackets and an escaped quote. Code that counted brackets
        // inside strings, or took the escaped quote for the end of one, would misjudge where the
        // nesting stops and lose the entry behind it.
        var bracketsInText = text.Replace("\"NS_WINDOW_V1\"", "\"NS_LATER_V2\": [\"]]]}\\\"\", " + new string('[', 200_000) + new string(']', 200_000) + ", \"[[[\"],\n  \"NS_WINDOW_V1\"");
        yield return new("deep beside brackets in text", Encoding.UTF8.GetBytes(bracketsInText), bracketsInText);
    }
}
