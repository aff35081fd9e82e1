/*
 * Checks the list helpers of Common: three shuffles, a lookup that ignores case, an overlap test
 * for coordinate lists and the alphabet copy. The shuffles work on different list types, so a
 * table of delegates runs each on its own fresh list and returns the result as text. A recording
 * random source then shows how many draws were made and over what range, or scripts the indices to
 * be swapped.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

[Collection(nameof(ListHelpersTests))]
public class ListHelpersTests
{
    /// <summary>
    /// The items count up from 10, so a value can't be mistaken for the index it started at.
    /// Joining them gives the integer and string lists the same expected text.
    /// </summary>
    private static readonly (string Name, Func<int, float, IRandomSource, string> Run)[] Shuffles =
    [
        ("MessALst", (n, ratio, random) => { var items = Enumerable.Range(10, n).ToList(); Common.MessALst(items, ratio, random); return string.Join(",", items); }),
        ("MessAILst", (n, ratio, random) => { var items = Enumerable.Range(10, n).ToList(); Common.MessAILst(items, ratio, random); return string.Join(",", items); }),
        ("MessAStrLst", (n, ratio, random) => { var items = Enumerable.Range(10, n).Select(i => i.ToString()).ToList(); Common.MessAStrLst(items, ratio, random); return string.Join(",", items); }),
    ];

    [Theory]
    [InlineData(0, 1f, 0)]
    [InlineData(3, 0f, 0)]
    [InlineData(3, -1f, 0)]
    [InlineData(3, 0.3f, 0)]   // 0.9 truncates to no swap
    [InlineData(3, 0.5f, 1)]   // 1.5 truncates to one swap
    [InlineData(1, 1f, 1)]
    [InlineData(3, 2f, 6)]
    public void Shuffles_draw_two_indices_per_swap_over_the_whole_list(int count, float ratio, int swaps)
    {
        foreach (var (name, run) in Shuffles)
        {
            var random = ToolkitRecordingRandom.Lowest();
            run(count, ratio, random);
            // A swap costs two draws, and the swap count is count times ratio, truncated: 3 items
            // at ratio 2 make 6 swaps and 12 draws.
            Assert.True(random.Calls.Count == 2 * swaps, $"{name}: {random.Calls.Count} draws");
            Assert.All(random.Calls, call => Assert.Equal((0, count), call));
        }
    }

    [Fact]
    public void Shuffles_exchange_the_drawn_elements_and_leave_a_single_element_alone()
    {
        foreach (var (name, run) in Shuffles)
        {
            // 3 times 0.5 truncates to one swap; the scripted draws 0 and 2 turn 10,11,12 into
            // 12,11,10.
            Assert.True(run(3, 0.5f, ToolkitRecordingRandom.Scripted(0, 2)) == "12,11,10", name);
            // Three swaps run here with both indices 0, so exchanging an element with itself must
            // not lose it.
            Assert.True(run(1, 3f, ToolkitRecordingRandom.Lowest()) == "10", name);
        }
    }

    [Theory]
    [InlineData("abc,1234", "ABC", true)]
    [InlineData("Abc", "aBc", true)]
    [InlineData("abd,ab", "abc", false)]
    [InlineData("", "a", false)]
    public void IsStrInLst_ignores_letter_case(string entries, string text, bool expected)
    {
        // Splitting an empty string yields one empty entry, so the empty list is built separately.
        var items = entries.Length == 0 ? new List<string>() : entries.Split(',').ToList();
        Assert.Equal(expected, Common.IsStrInLst(items, text));
    }

    [Theory]
    [InlineData("0,0;1,1;2,2", "5,5;1,1", true)]
    [InlineData("0,1", "1,0", false)]
    [InlineData("1,2", "1,3;0,2", false)]
    [InlineData("", "1,1", false)]
    [InlineData("1,1", "", false)]
    public void Do2LstsCross_compares_coordinates_by_value(string first, string second, bool expected)
    {
        Assert.Equal(expected, Common.Do2LstsCross(Coords(first), Coords(second)));
    }

    [Fact]
    public void MakeCopyOfAlphabet_returns_a_fresh_list_of_a_to_z_each_time()
    {
        List<string> first = Common.MakeCopyOfAlphabet();
        List<string> second = Common.MakeCopyOfAlphabet();

        Assert.Equal(26, Common.alphabets.Length);
        Assert.Equal("abcdefghijklmnopqrstuvwxyz", string.Concat(first));
        // Changing and shortening the first list shows that neither the second list nor the shared
        // array is tied to it.
        first[0] = "changed";
        first.RemoveAt(25);
        Assert.Equal("a", second[0]);
        Assert.Equal(26, second.Count);
        Assert.Equal("a", Common.alphabets[0]);
        Assert.Equal("z", Common.alphabets[25]);
    }

    /// <summary>
    /// Parses "row,col" pairs joined by semicolons: "0,0;1,1" gives two coordinates, and empty text
    /// gives an empty list.
    /// </summary>
    private static List<CellCoord> Coords(string text) =>
        text.Length == 0
            ? []
            : text.Split(';').Select(pair => pair.Split(',')).Select(p => new CellCoord(int.Parse(p[0]), int.Parse(p[1]))).ToList();
}
