/*
 * Feeds strings with emoji, lone surrogate halves and control characters into the game as stored
 * values and entry names, level texts, a command-line option and a data folder name. The first two
 * run in-process through a GameHarness and leave the log's using block before the file is read.
 * The last two start the built game through ToolRunner and judge it by exit code and error output.
 * AssertCleanLog then reads the log's bytes, except for the option, where the error output itself
 * is checked.
 */
using System.Text;
using System.Text.Json;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Text from outside the game (a stored value, a level file, an option, the data folder's name) holding emoji
/// and other characters beyond the first 65 536, halves of surrogate pairs and control characters: the game
/// starts, quotes it cut at whole characters, and every log line reaches the file as valid UTF-8.
/// </summary>
public class OutsideTextTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// In the first row the emoji's halves sit at indexes 39 and 40, so a plain cut after 40
    /// characters would keep the high half alone. In the family row the first figure takes 36 and
    /// 37, the joiner 38, and the second figure is the one split across 39 and 40.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        // The 40-character quote cuts right through the emoji's surrogate pair.
        { "an emoji at the cut", new string('7', 39) + "😀😀 and more" },
        { "a family emoji at the cut", new string('7', 36) + "👩‍👩‍👧‍👦👩‍👩‍👧‍👦" },
        { "half of a surrogate pair", "12\ud83d34" },
        { "a low half alone at the cut", new string('7', 39) + "\ude00" + new string('7', 10) },
        { "control characters", "56\u001b[2J\u0007\n78\u009b" },
    };

    /// <summary>
    /// Throws on bad bytes and on unpaired halves, where the default UTF8 encoding would quietly
    /// put U+FFFD in their place and hide the damage.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>The log file reads as strict UTF-8 and holds no raw control character but the line ends.</summary>
    private static void AssertCleanLog(string path)
    {
        // Decoding is already a check: malformed bytes throw here.
        var text = StrictUtf8.GetString(File.ReadAllBytes(path));
        Assert.DoesNotContain(text, c => char.IsControl(c) && c != '\n');
        // Keeps a surrogate only if its partner is not next to it, and the predicate accepts
        // whatever is left, so one unpaired half fails the assertion.
        Assert.DoesNotContain(text.Where((c, i) => char.IsSurrogate(c)
            && !(char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            && !(char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]))), _ => true);
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_stored_key_holding_the_text_lets_the_game_start_and_play(string what, string text)
    {
        string[] keys = [CommonNS.KEY_CURR_LEVEL, Common.KEY_REWARD_COUNT, Common.KEY_TOTAL_COIN, .. SavedKeys.All.Select(k => k.Name)];
        foreach (var key in keys)
        {
            var dir = Directory.CreateDirectory(_folder.File(key)).FullName;
            var storePath = Path.Combine(dir, "store.json");
            // JSON escapes carry the halves of pairs that UTF-8 itself cannot hold.
            var json = JsonSerializer.Serialize(text);
            // The text serves both as the value of the key under test and as the name of a second
            // entry, so values and names are tried in one load.
            File.WriteAllText(storePath, $"{{ {JsonSerializer.Serialize(key)}: {json}, {JsonSerializer.Serialize(text)}: 1 }}");
            var logPath = Path.Combine(dir, "game.log");
            using (var log = new FileLog(logPath, stderr: TextWriter.Null))
            {
                var store = new JsonFileStore(storePath, log, tolerated: SavedKeys.IsNewKeyName, numeric: SavedKeys.IsNumericName);
                StoredLevel.Repair(store, log);
                var h = new GameHarness(store: store, log: log, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartTitle();
                // Playing one board need not touch each text key, so they are all read here.
                foreach (var k in SavedKeys.All.OfType<SavedTextKey>()) SavedValues.For(store).Read(k);
                h.Engine.LoadScene(SceneNames.Game);
                h.Host.Frame();
                h.Host.Frame();
                Assert.True(h.Game.boardCells != null, $"{what} under {key}: no board");
                // The scene load is carried out by a frame, so the board and its targets can be
                // used only after the frames above.
                h.FindNumber(h.Game.targets[0]);
                h.Host.Frame();
                store.Save();
                Assert.Equal(0, store.FailedSaves);
            }
            AssertCleanLog(logPath);
        }
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_level_file_holding_the_text_is_refused_with_a_quote_cut_at_whole_characters(string what, string text)
    {
        var logPath = _folder.File("level.log");
        using (var log = new FileLog(logPath, stderr: TextWriter.Null))
        {
            // If the level list lacked "5678", Replace would leave it playable and the refusal
            // expected below would not come.
            var list = TestLevels.Easy.Replace("5678", new string('5', 30) + text);
            var h = new GameHarness(log: log, levelTexts: TestLevels.AllLevels(list)).StartGame();
            Assert.StartsWith("Level 1 cannot be played: ", h.Game.levelError);
            // The strict encoder throws on half a pair, so the call matters more than the
            // comparison.
            Assert.True(StrictUtf8.GetByteCount(h.Game.levelError!) > 0, what);
        }
        AssertCleanLog(logPath);
    }

    public static TheoryData<string, string> ArgumentTexts => new()
    {
        { "an emoji at the cut", new string('7', 39) + "😀😀 and more" },
        { "control characters", "56\u001b[2J\u0007\n78\u009b" },
    };

    [Theory]
    [MemberData(nameof(ArgumentTexts))]
    public void An_option_and_a_data_folder_named_with_the_text_get_a_clean_message(string what, string text)
    {
        var option = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--print", "--seed", text], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(option.ExitCode == CommandLineUsageError, option.Describe());
        Assert.Contains("--seed needs a whole number", option.Error);
        // && binds before ||: a control character other than a line end fails, and so does U+FFFD,
        // the mark of a character lost in conversion.
        Assert.DoesNotContain(option.Error, c => char.IsControl(c) && c is not '\n' and not '\r' || c == '\uFFFD');

        // Only the line feed is swapped for a space; the other control characters stay in the
        // folder's name.
        var folder = _folder.File("data " + text.Replace('\n', ' '));
        var run = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--data-dir", folder], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        // Exit code 1, not the usage error's 2, shows that the folder option was accepted and the
        // run failed later, at the window, with both display variables cleared.
        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains("cannot open a window", run.Error);
        Assert.DoesNotContain("Exception", run.Error);
        AssertCleanLog(Path.Combine(folder, "number-search.log"));
        _ = what;
    }

    private const int CommandLineUsageError = 2;
}
