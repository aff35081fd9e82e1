/*
 * Checks the level lists embedded in the game assembly, all parsed once into a shared array that
 * the tests only read. Some tests look at the raw text and the rules for its numbers, one compares
 * it with what the game's own resource loader returns, and the last runs the board generator over
 * each list with several seeds. Levels are indexed from 0, while failure messages count them from
 * 1.
 */
using System.Text.RegularExpressions;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The 250 shipped level lists: well formed, fair, and quick to generate.</summary>
[Collection(nameof(LevelDataTests))]
public class LevelDataTests
{
    /// <summary>
    /// Static because xUnit makes a new instance for each test, and the lists need parsing only
    /// once.
    /// </summary>
    private static readonly string[][] Levels =
        Enumerable.Range(0, LevelData.LevelCount).Select(level => LevelLists.ReadLevelList(LevelData.Text(level))).ToArray();

    [Fact]
    public void Every_level_is_one_line_of_24_good_numbers()
    {
        for (int level = 0; level < LevelData.LevelCount; level++)
        {
            // The pattern is tried on the raw text, since parsing would hide a carriage return. It
            // also rules out spaces and empty entries.
            Assert.Matches(new Regex(@"^[0-9]+(,[0-9]+)*\n?$"), LevelData.Text(level));
            Assert.True(LevelListValidator.Validate(Levels[level]) is null, $"level {level + 1}: {LevelListValidator.Validate(Levels[level])}");
        }
        // Index 250 must not exist, otherwise an added level would go untested by loops that stop
        // at LevelCount.
        Assert.Null(typeof(GameScene).Assembly.GetManifestResourceStream($"Data/lst_{LevelData.LevelCount}"));
    }

    [Fact]
    public void The_game_carries_the_lists_the_tests_play()
    {
        var resources = new TextResources(typeof(GameScene).Assembly);
        for (int level = 0; level < LevelData.LevelCount; level++)
            Assert.True(resources.Load(LevelLists.PathOf(level)) == LevelData.Text(level), $"level {level + 1} differs");
    }

    [Fact]
    public void No_number_is_a_palindrome_another_ones_reverse_or_inside_another_read_either_way()
    {
        for (int level = 0; level < LevelData.LevelCount; level++)
        {
            foreach (var number in Levels[level])
            {
                string reversed = new(number.Reverse().ToArray());
                Assert.True(number != reversed, $"level {level + 1}: {number} reads the same both ways");
                foreach (var other in Levels[level].Where(o => o != number))
                {
                    // Contains covers equal lengths too: 1234 clashes with 4321 because its
                    // reverse is the whole of the other, and with 91234 because it lies inside.
                    Assert.False(other.Contains(number) || other.Contains(reversed),
                        $"level {level + 1}: {number} can be read inside {other}");
                }
            }
        }
    }

    [Fact]
    public void Numbers_grow_longer_from_the_first_level_to_the_last()
    {
        double MeanLength(IEnumerable<string[]> levels) => levels.SelectMany(l => l).Average(n => n.Length);
        double first = MeanLength(Levels.Take(25)), last = MeanLength(Levels.TakeLast(25));
        Assert.True(first < 4.6, $"first levels average {first:0.00} digits");
        Assert.True(last > 5.3, $"last levels average {last:0.00} digits");
        // More than 12 of a list's 24 numbers means over half, and this must hold in each of the
        // last 25 lists, not on average.
        Assert.True(Levels.TakeLast(25).All(l => l.Count(n => n.Length >= 6) > 12), "the last levels are mostly 6 and 7 digits");
    }

    [Fact]
    public void Every_level_generates_with_every_seed_well_within_the_pass_cap()
    {
        // Seeds other than LevelMaker's trial seeds (1..200), so this is a fresh sample.
        int worst = 0;
        for (int level = 0; level < LevelData.LevelCount; level++)
        {
            for (int seed = 0; seed < 8; seed++)
            {
                // Eight seeds per level without overlap: level 0 takes 1000000 to 1000007, level 1
                // starts at 1000008, and the last used is 1001999.
                var random = new SeededRandom(1_000_000 + level * 8 + seed);
                var board = GeneratorFixture.WithCandidateLines(GeneratorFixture.FastTable, Levels[level], random);
                int passes = board.Generator.GenerateBoard(GeneratorFixture.Sorted(Levels[level]), PuzzleGenerator.DefaultMaxPasses);
                Assert.All(board.Targets, t => Assert.NotNull(t.cells));
                worst = Math.Max(worst, passes);
            }
        }
        Assert.True(worst <= 50, $"a shipped level needed {worst} passes");
    }
}
