/*
 * Pins the straight lines on which numbers may be placed: which ones exist, the order they are
 * listed in, and how the shuffle rearranges them. BuildCandidateLines returns one list per length
 * from 4 to 7, so the tests read index length - 4. Some tests call the four enumerations directly,
 * where the order is still fixed, and others check the shuffled result. Order matters because the
 * shuffle exchanges by index: with the same seed, another starting order would give other lists.
 * LineText turns lines into text such as "0,0 0,1" for comparing.
 */
namespace NumberSearch.Tests;

[Collection(nameof(CandidateLinesTests))]
public class CandidateLinesTests
{
    private const int N = 12;

    private static readonly (int dRow, int dCol)[] Steps =
        { (0, 1), (0, -1), (1, 0), (-1, 0), (1, 1), (-1, -1), (-1, 1), (1, -1) };

    /// <summary>
    /// A line of length L has 13 - L start positions along a side of 12, and each run counts once
    /// per direction. Rows and columns give 2 * 12 * (13 - L), each diagonal family 2 * (13 - L)
    /// squared. For L = 4 that is 216 and 162, so 2 * 216 + 2 * 162 = 756 in total.
    /// </summary>
    [Theory]
    [InlineData(4, 216, 216, 162, 162, 756)]
    [InlineData(5, 192, 192, 128, 128, 640)]
    [InlineData(6, 168, 168, 98, 98, 532)]
    [InlineData(7, 144, 144, 72, 72, 432)]
    public void Each_enumeration_gives_the_expected_number_of_lines(
        int length, int rowsCount, int colsCount, int descending, int ascending, int total)
    {
        Assert.Equal(rowsCount, CandidateLines.HorizontalLines(length, N, N).Count);
        Assert.Equal(colsCount, CandidateLines.VerticalLines(length, N, N).Count);
        Assert.Equal(descending, CandidateLines.DescendingDiagonalLines(length, N, N).Count);
        Assert.Equal(ascending, CandidateLines.AscendingDiagonalLines(length, N, N).Count);
        var lines = CandidateLines.BuildCandidateLines(N, N, new SeededRandom(1));
        Assert.Equal(total, lines[length - 4].Count);
    }

    [Fact]
    public void Each_list_holds_every_straight_run_once_in_each_direction_and_nothing_else()
    {
        var linesByLength = CandidateLines.BuildCandidateLines(N, N, new SeededRandom(7));
        Assert.Equal(4, linesByLength.Count);
        for (int length = 4; length <= 7; length++)
        {
            var lines = linesByLength[length - 4];
            foreach (var line in lines)
            {
                Assert.Equal(length, line.Count);
                Assert.All(line, c => Assert.True(c.row is >= 0 and < N && c.col is >= 0 and < N, $"{c} is off the grid"));
                var step = (line[1].row - line[0].row, line[1].col - line[0].col);
                Assert.Contains(step, Steps);
                for (int k = 2; k < length; k++)
                    Assert.Equal(step, (line[k].row - line[k - 1].row, line[k].col - line[k - 1].col));
            }

            var expected = new HashSet<string>();
            for (int r = 0; r < N; r++)
                for (int c = 0; c < N; c++)
                    foreach (var (dr, dc) in Steps)
                    {
                        // Checking the end cell is enough: the start is on the grid and the cells
                        // between lie between the two.
                        int endRow = r + (length - 1) * dr, endCol = c + (length - 1) * dc;
                        if (endRow is >= 0 and < N && endCol is >= 0 and < N)
                            expected.Add(LineText.Of(LineText.Run(r, c, dr, dc, length)));
                    }
            var actual = lines.Select(LineText.Of).ToList();
            Assert.Equal(actual.Count, actual.Distinct().Count());
            Assert.Equal(expected.OrderBy(s => s), actual.OrderBy(s => s));
        }
    }

    [Fact]
    public void No_two_lines_share_a_position_object()
    {
        // Compares by reference, so equal coordinates in separate objects pass. The set outlives
        // the loop and so also catches an object shared between lists of different lengths.
        var seen = new HashSet<CellCoord>(ReferenceEqualityComparer.Instance);
        foreach (var lines in CandidateLines.BuildCandidateLines(N, N, new SeededRandom(3)))
            foreach (var cell in lines.SelectMany(l => l))
                Assert.True(seen.Add(cell));
    }

    [Fact]
    public void Enumerations_start_in_the_documented_order()
    {
        Assert.Equal(
            new[] { "0,0 0,1 0,2 0,3", "0,3 0,2 0,1 0,0", "0,1 0,2 0,3 0,4", "0,4 0,3 0,2 0,1" },
            CandidateLines.HorizontalLines(4, N, N).Take(4).Select(LineText.Of));

        var vertical = CandidateLines.VerticalLines(4, N, N);
        Assert.Equal(new[] { "0,0 1,0 2,0 3,0", "3,0 2,0 1,0 0,0", "1,0 2,0 3,0 4,0" },
            vertical.Take(3).Select(LineText.Of));
        // A column of 12 has 9 windows of 4 cells, each followed by its reverse, so the first 18
        // lines are column 0 and index 18 opens column 1.
        Assert.All(vertical.Take(18), line => Assert.All(line, c => Assert.Equal(0, c.col)));
        Assert.Equal(1, vertical[18][0].col);

        // Diagonals are ordered differently from rows and columns: all windows of a diagonal come
        // first (0 to 8 on the main one), then all windows of the reversed diagonal (9 to 17), and
        // only then the next diagonal.
        var descending = CandidateLines.DescendingDiagonalLines(4, N, N).Select(LineText.Of).ToList();
        Assert.Equal("0,0 1,1 2,2 3,3", descending[0]);
        Assert.Equal("1,1 2,2 3,3 4,4", descending[1]);
        Assert.Equal("8,8 9,9 10,10 11,11", descending[8]);
        Assert.Equal("11,11 10,10 9,9 8,8", descending[9]);
        Assert.Equal("10,10 9,9 8,8 7,7", descending[10]);
        Assert.Equal("3,3 2,2 1,1 0,0", descending[17]);
        Assert.Equal("0,1 1,2 2,3 3,4", descending[18]);

        // The diagonal from 4,0 has two windows, which shows the same grouping: both forward lines
        // come before both reversed ones.
        Assert.Equal(
            new[] { "3,0 2,1 1,2 0,3", "0,3 1,2 2,1 3,0", "4,0 3,1 2,2 1,3", "3,1 2,2 1,3 0,4", "0,4 1,3 2,2 3,1", "1,3 2,2 3,1 4,0" },
            CandidateLines.AscendingDiagonalLines(4, N, N).Take(6).Select(LineText.Of));
    }

    [Fact]
    public void The_last_up_right_diagonal_is_the_corner_run_from_11_8()
    {
        // This diagonal is just 4 cells long and gives a single window each way; a loop bound one
        // too small would lose it.
        var ascending = CandidateLines.AscendingDiagonalLines(4, N, N).Select(LineText.Of).ToList();
        Assert.Equal(new[] { "11,8 10,9 9,10 8,11", "8,11 9,10 10,9 11,8" }, ascending.TakeLast(2));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    public void The_run_from_the_top_left_corner_occurs_both_ways(int length)
    {
        var lines = CandidateLines.BuildCandidateLines(N, N, new SeededRandom(5))[length - 4].Select(LineText.Of).ToList();
        var run = LineText.Run(0, 0, 0, 1, length);
        // Assert.Single with a value demands exactly one match, so a missing line and a repeated
        // one both fail.
        Assert.Single(lines, LineText.Of(run));
        run.Reverse();
        Assert.Single(lines, LineText.Of(run));
    }

    [Fact]
    public void The_shuffle_makes_count_times_0_4_exchanges_per_length_drawing_i_then_j()
    {
        var draws = new CountingDraws(new SeededRandom(11));
        var built = CandidateLines.BuildCandidateLines(N, N, draws);

        int[] sizes = { 756, 640, 532, 432 };
        // The product is cut down, not rounded: 532 * 0.4 = 212.8 gives 212, and 432 * 0.4 = 172.8
        // gives 172.
        int[] exchanges = { 302, 256, 212, 172 };
        // Each exchange takes two draws over the whole list, so length 4 accounts for 604 draws
        // from 0 to 755.
        var expectedRanges = sizes.Zip(exchanges).SelectMany(p => Enumerable.Repeat((0, p.First), 2 * p.Second));
        Assert.Equal(expectedRanges, draws.Ranges);

        // The same result by hand: enumerate, then exchange at each (i, j) pair of draws.
        var replay = new SeededRandom(11);
        // One source runs through all four lengths without reseeding, so an extra draw at one
        // length would shift the lists after it.
        for (int length = 4; length <= 7; length++)
        {
            var lines = CandidateLines.HorizontalLines(length, N, N)
                .Concat(CandidateLines.VerticalLines(length, N, N))
                .Concat(CandidateLines.DescendingDiagonalLines(length, N, N))
                .Concat(CandidateLines.AscendingDiagonalLines(length, N, N))
                .Select(LineText.Of).ToList();
            for (int s = 0; s < exchanges[length - 4]; s++)
            {
                // The first draw is i and the second j. They may be equal, in which case nothing
                // moves but both draws are still spent.
                int i = replay.Range(0, lines.Count), j = replay.Range(0, lines.Count);
                (lines[i], lines[j]) = (lines[j], lines[i]);
            }
            Assert.Equal(lines, built[length - 4].Select(LineText.Of));
        }
    }

    [Fact]
    public void Window_and_reverse_helpers_copy_positions_and_skip_short_sources()
    {
        var source = LineText.Run(2, 2, 1, 1, 5);
        var reversed = CandidateLines.ReversedLine(source);
        Assert.Equal("6,6 5,5 4,4 3,3 2,2", LineText.Of(reversed));
        Assert.DoesNotContain(reversed, c => source.Any(s => ReferenceEquals(s, c)));

        var target = new List<List<CellCoord>>();
        // A window of 6 does not fit in 5 cells, so nothing is added and nothing is thrown; a
        // window of 4 fits twice.
        CandidateLines.AddLineWindows(target, source, 6);
        Assert.Empty(target);
        CandidateLines.AddLineWindows(target, source, 4);
        Assert.Equal(new[] { "2,2 3,3 4,4 5,5", "3,3 4,4 5,5 6,6" }, target.Select(LineText.Of));
        Assert.DoesNotContain(target.SelectMany(l => l), c => source.Any(s => ReferenceEquals(s, c)));

        var appended = new List<List<CellCoord>>();
        CandidateLines.AppendLines(appended, target);
        // Unlike the window and reverse helpers, AppendLines passes on the same line objects, so
        // both lists then share them.
        Assert.Same(target[0], appended[0]);
    }

    [Fact]
    public void Diagonals_refuse_a_grid_that_is_not_square()
    {
        Assert.Throws<ArgumentException>(() => CandidateLines.BuildCandidateLines(12, 10, new SeededRandom(1)));
    }
}
