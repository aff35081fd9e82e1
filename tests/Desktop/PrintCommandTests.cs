using System.Text.RegularExpressions;
using NumberSearch.Desktop;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// The board print of the command line, run in process and through the built game: the same board
/// for the same level and seed, numbers whose cells spell them, picks that read off the board.
/// </summary>
public sealed partial class PrintCommandTests : IDisposable
{
    private readonly ILog _sink = Log.Sink;

    // The print sends the log to its error stream; every other test keeps its own sink.
    public void Dispose() => Log.Sink = _sink;

    private static (int exit, string output, string errors) InProcess(LaunchOptions options)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        int exit = PrintCommand.Run(options, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    [GeneratedRegex(@"^(\d+)\s+((?:\s*\(\d+,\d+\))+)\s+(\S+)$")]
    private static partial Regex NumberLine();

    [GeneratedRegex(@"\((\d+),(\d+)\)")]
    private static partial Regex Cell();

    /// <summary>The grid of the print and each later line that names a text with its cells.</summary>
    private static (string[][] grid, List<(string text, List<(int r, int c)> cells)> runs) Read(string print)
    {
        var lines = print.Split('\n');
        var grid = lines.Take(12).Select(l => l.Split(' ')).ToArray();
        var runs = new List<(string, List<(int, int)>)>();
        foreach (var line in lines.Skip(12))
        {
            var m = NumberLine().Match(line.Trim());
            if (!m.Success) continue;
            var cells = Cell().Matches(m.Groups[2].Value).Select(c => (int.Parse(c.Groups[1].Value), int.Parse(c.Groups[2].Value))).ToList();
            runs.Add((m.Groups[1].Value, cells));
        }
        return (grid, runs);
    }

    [Fact]
    public void Print_and_pick_in_process_give_a_board_whose_runs_spell_their_texts()
    {
        var options = new LaunchOptions { Print = true, Level = 4, Seed = 5, Pick = 6 };
        var (exit, output, errors) = InProcess(options);
        Assert.True(exit == 0, errors);
        var (grid, runs) = Read(output);
        Assert.All(grid, row => Assert.Equal(12, row.Length));
        Assert.All(grid.SelectMany(r => r), d => Assert.Matches("^[0-9]$", d));

        var numbers = LevelLists.ReadLevelList(LevelData.Text(3));
        Assert.Equal(numbers, runs.Take(24).Select(r => r.text));
        Assert.Contains("Picked by the placer (6 tries", output);
        Assert.InRange(runs.Count - 24, 1, 6);
        foreach (var (text, cells) in runs)
        {
            string read = string.Concat(cells.Select(p => grid[p.r][p.c]));
            // A pick may read its run backwards; a number reads from its first cell.
            Assert.True(read == text || new string(read.Reverse().ToArray()) == text, $"{text} reads {read}");
        }

        // A seed gives the same print every time, another seed another board.
        Assert.Equal(output, InProcess(options).output);
        Assert.NotEqual(output, InProcess(options with { Seed = 6 }).output);
    }

    [Fact]
    public void A_refused_level_file_is_named_on_the_error_stream_with_exit_code_1()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("ns-print-").FullName, "levels.txt");
        File.WriteAllText(path, "1234,5678\n");
        try
        {
            var (exit, output, errors) = InProcess(new LaunchOptions { Print = true, LevelFile = path, Seed = 1 });
            Assert.Equal(1, exit);
            Assert.Equal("", output);
            Assert.Contains($"The level file {path} cannot be played: its number list", errors);
            Assert.Contains("has 2 numbers, needs 24", errors);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void The_built_game_prints_what_the_print_in_process_does()
    {
        var built = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--print", "--level", "4", "--seed", "5", "--pick", "6"],
            TimeSpan.FromSeconds(60), new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(built.ExitCode == 0, built.Describe());
        var (_, output, _) = InProcess(new LaunchOptions { Print = true, Level = 4, Seed = 5, Pick = 6 });
        Assert.Equal(output.ReplaceLineEndings(), built.Output.ReplaceLineEndings());
    }
}
