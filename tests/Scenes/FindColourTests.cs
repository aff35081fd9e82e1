using NumberSearch.Game;
using NumberSearch.Platform;
using Xunit.Abstractions;

namespace NumberSearch.Tests;

/// <summary>
/// With colourful finds each new find takes the colour in turn unless it reads too like a find it touches,
/// crosses or lies next to, or like the hint; then the next colour that stands clearly apart, or the farthest.
/// </summary>
public sealed class FindColourTests(ITestOutputHelper output)
{
    private static readonly Color32 Tile = new(40, 56, 75);
    private static readonly Color32 Red = new(215, 38, 49, 112), Olive = new(226, 216, 16, 112), Teal = new(7, 123, 138, 112);
    private static readonly Color32 Gold = new(243, 202, 32, 112), Hint = new(255, 0, 0);

    [Theory]
    [InlineData(1.0, 0.0, 0.0, 255, 255, 255)]
    [InlineData(0.0, 0.0, 0.0, 0, 0, 0)]
    [InlineData(0.62796, 0.22486, 0.12585, 255, 0, 0)]
    [InlineData(0.45201, -0.03246, -0.31153, 0, 0, 255)]
    public void OkLab_matches_the_published_values(double l, double a, double b, byte r, byte g, byte bl)
    {
        var lab = OkLab.Of(new Color32(r, g, bl));
        Assert.Equal(l, lab.L, 3);
        Assert.Equal(a, lab.A, 3);
        Assert.Equal(b, lab.B, 3);
    }

    public static TheoryData<string, Color32[], int, Color32[], Color32, Color32> Choices => new()
    {
        // Nothing around: the colour in turn, as the finds have always taken them.
        { "alone", [Red, Olive, Teal], 1, [], Hint, Olive },
        // Next to a gold find the olive reads as one with it: the teal after it is taken.
        { "beside a like colour", [Red, Olive, Teal], 1, [Gold], Hint, Teal },
        // A red like the hint's is passed over: on the list a hinted entry would read as a found one.
        { "like the hint", [Red, Olive, Teal], 0, [], new Color32(220, 40, 50), Olive },
        // The turn wraps round the palette.
        { "wrapping", [Red, Olive, Teal], 5, [Teal], new Color32(255, 214, 0), Red },
        // Nothing stands far enough apart: the colour farthest from all of them.
        { "the farthest", [Olive, Gold, Teal], 0, [Olive, Gold], Hint, Teal },
        { "none far enough", [Olive, Gold], 0, [Olive], Hint, Gold },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_new_find_takes_the_colour_in_turn_unless_it_reads_like_a_neighbour_or_the_hint(
        string why, Color32[] palette, int turn, Color32[] neighbours, Color32 hint, Color32 expected)
    {
        Assert.True(expected == FindColourChooser.Choose(palette, turn, neighbours, hint, Tile), why);
    }

    [Fact]
    public void Finds_on_the_same_or_next_cells_are_neighbours_and_others_are_not()
    {
        var found = new FoundCells();
        found.Add([new CellCoord(0, 0), new CellCoord(0, 1)], Red);
        found.Add([new CellCoord(5, 5)], Teal);
        Assert.Equal([Red], found.Around([new CellCoord(1, 2)]));
        Assert.Equal([Red], found.Around([new CellCoord(0, 1), new CellCoord(1, 1)]));
        Assert.Empty(found.Around([new CellCoord(3, 3), new CellCoord(2, 3)]));
        Assert.Equal([Red, Teal], found.Around([new CellCoord(1, 1), new CellCoord(4, 4)]));
    }

    /// <summary>How far apart each look's find colours stand, seen over its tiles: the figures behind the threshold.</summary>
    [Fact]
    public void Each_look_has_find_colours_that_stand_clearly_apart_from_their_hints()
    {
        foreach (var theme in GameTheme.Choices)
        {
            var tile = Contrast.Opaque(theme.Tile).ToFloat();
            var seen = theme.SeenKeptStrokes.Select(c => OkLab.Of(Contrast.Over(c.ToFloat(), tile))).ToList();
            var gaps = seen.SelectMany((a, i) => seen.Skip(i + 1).Select(b => OkLab.Distance(a, b))).ToList();
            int apart = gaps.Count(g => g >= FindColourChooser.Threshold), far = gaps.Count(g => g >= 0.15);
            output.WriteLine($"{theme.Name}: {seen.Count} colours, {apart} of {gaps.Count} pairs {FindColourChooser.Threshold} apart or more ({far} 0.15 or more), closest {gaps.Min():0.000}, farthest {gaps.Max():0.000}");
            // Whatever the neighbours, a colour clear of both hints is always there to take.
            foreach (var hint in new[] { theme.Hint, theme.HighVisibilityHint })
                Assert.Contains(seen, s => OkLab.Distance(s, OkLab.Of(Contrast.Opaque(hint))) >= FindColourChooser.Threshold);
        }
    }

    /// <summary>
    /// Shipped levels played to their end in every look, colourful finds on: every two finds that touch, cross or
    /// lie side by side read apart (the least gap between neighbours is printed), and no find takes the hint's colour.
    /// </summary>
    [Theory]
    [InlineData("Dark", 0, 0)]
    [InlineData("Dark", 1, 0)]
    [InlineData("Dark", 0, 120)]
    [InlineData("Dark", 0, 249)]
    [InlineData("Light", 1, 0)]
    [InlineData("Light", 0, 249)]
    [InlineData("High contrast", 0, 0)]
    [InlineData("High contrast", 1, 120)]
    public void Neighbouring_finds_on_a_level_read_apart(string look, int hintColour, int level)
    {
        var theme = GameTheme.Choices.Single(t => t.Name == look);
        var store = new MemoryStore();
        store.SetInt(SavedKeys.ColourfulFinds.Name, 1);
        store.SetInt(SavedKeys.HintColour.Name, hintColour);
        store.SetInt(CommonNS.KEY_CURR_LEVEL, level);
        var h = new GameHarness(store: store, theme: theme).StartGame();
        h.Host.Frame();
        if (h.Engine.ActiveScene.FindAll<UiButton>().Any(b => b.Node.Name == "GotIt")) h.Click(h.Button("GotIt"));
        h.Host.Frame();
        var targets = h.Game.targets.ToList();
        Assert.NotEmpty(targets);
        foreach (var t in targets) h.FindNumber(t);
        Assert.All(targets, t => Assert.True(t.found));

        var tile = Contrast.Opaque(theme.Tile).ToFloat();
        var kept = Enumerable.Range(0, targets.Count).Select(i => h.Game.strokes[i].startColor.ToBytes()).ToList();
        var cells = targets.Select(t => t.cells!.ToList()).ToList();
        // The strokes are kept in the order of the finds, which is the order of the targets here.
        bool Near(int a, int b) => cells[a].Any(x => cells[b].Any(y => Math.Abs(x.row - y.row) <= 1 && Math.Abs(x.col - y.col) <= 1));
        OkLab Seen(Color32 c) => OkLab.Of(Contrast.Over(c.ToFloat(), tile));
        // Against the colours in turn alone, as finds took them before: the least gap and the pairs that read alike.
        var inTurn = Enumerable.Range(0, kept.Count).Select(i => theme.SeenKeptStrokes[i % theme.SeenKeptStrokes.Count]).ToList();
        (double Least, int Alike) Gaps(List<Color32> colours)
        {
            double least = double.MaxValue;
            int alike = 0;
            for (int a = 0; a < colours.Count; a++)
                for (int b = a + 1; b < colours.Count; b++)
                {
                    if (!Near(a, b)) continue;
                    double gap = OkLab.Distance(Seen(colours[a]), Seen(colours[b]));
                    least = Math.Min(least, gap);
                    if (gap < FindColourChooser.Threshold) alike++;
                }
            return (least, alike);
        }
        var (before, alikeBefore) = Gaps(inTurn);
        var (after, alikeAfter) = Gaps(kept);
        output.WriteLine($"{look}, hint {(HintColourChoice)hintColour}, level {level + 1}: {targets.Count} finds; neighbours closer than "
            + $"{FindColourChooser.Threshold}: {alikeBefore} pairs in turn, {alikeAfter} chosen; least gap {before:0.000} in turn, {after:0.000} chosen");
        // A dense board has more neighbours than the palette has clearly different colours: the farthest is taken then.
        Assert.True(after >= 0.04 && after >= before, $"two neighbouring finds are only {after:0.000} apart ({before:0.000} in turn)");
        Assert.True(alikeAfter < Math.Max(1, alikeBefore), $"{alikeAfter} neighbouring pairs read alike, {alikeBefore} in turn");
        var hint = OkLab.Of(Contrast.Opaque(theme.HintColour((HintColourChoice)hintColour)));
        Assert.All(kept, c => Assert.True(OkLab.Distance(OkLab.Of(Contrast.Opaque(c)), hint) >= FindColourChooser.Threshold, $"{c} reads like the hint"));
    }

    /// <summary>
    /// High contrast lays its strokes under the digits, which turn black on them: a hint on a number crossing a find
    /// leaves the crossed cell's digit black (the hint's colour would not read on the bright stroke) and colours the rest.
    /// </summary>
    [Fact]
    public void In_high_contrast_a_hint_leaves_the_digit_on_a_kept_stroke_readable()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy), theme: GameTheme.HighContrast).StartGame();
        var targets = h.Game.targets;
        bool Shared(CellCoord c, TargetNumber t) => targets.Any(o => o != t && o.cells!.Contains(c));
        var crossed = targets.First(t => t.cells!.Any(c => Shared(c, t)) && t.cells!.Any(c => !Shared(c, t)));
        foreach (var t in targets.Where(t => t != crossed).ToList()) h.FindNumber(t);
        h.Game.BtnTest();
        h.Host.Frame();

        ColorF Digit(CellCoord c) => h.Game.boardCells[c.row, c.col].cellObject.GetComponentInChildren<TextLabel>()!.color;
        var theme = GameTheme.HighContrast;
        foreach (var c in crossed.cells!)
            Assert.Equal(Shared(c, crossed) ? theme.StrokedDigit : theme.Hint, Digit(c).ToBytes());
    }
}
