/*
 * Checks the pages SheetLayout.Pages returns for one known board, on both papers and in both print
 * sizes, by the positions of their texts, lines, boxes and rings. The tests tell texts apart by
 * anchor: grid digits are anchored at their centre, listed numbers at the left of their baseline.
 * Y grows down the page, which the checks for "below" and "last" rest on.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>The printed sheet's geometry, before any drawing library: everything on the paper, rings on the right cells.</summary>
[Collection(nameof(SheetLayoutTests))]
public sealed class SheetLayoutTests
{
    // Built in each test, not in a static initialiser, so a mutation test can tell which tests draw it.
    private readonly SheetBoard Level1 =
        new("Level 1", BoardPrint.Generate(LevelData.Text(0), "Level 1", new SeededRandom(7)), "NS1-0000WBAJ");

    public static TheoryData<string, bool> Papers => new() { { "a4", false }, { "a4", true }, { "letter", false }, { "letter", true } };

    [Theory]
    [MemberData(nameof(Papers))]
    public void Every_page_keeps_inside_its_margins_with_the_list_below_the_grid_and_the_code_last(string paperName, bool large)
    {
        var paper = SheetPaper.Named(paperName)!;
        var pages = SheetLayout.Pages([Level1], paper, answers: true, large);
        // Regular print has the puzzle and the answers; large print gives the list a page of its
        // own, hence a third.
        Assert.Equal(large ? 3 : 2, pages.Count);
        foreach (var page in pages)
        {
            Assert.All(page.Texts, t => Assert.InRange(t.X, 20, paper.Width - 20));
            Assert.All(page.Texts, t => Assert.InRange(t.Y, 20, paper.Height - 20));
            Assert.All(page.Lines, l => Assert.InRange(Math.Max(l.X1, l.X2), 20, paper.Width - 20));
            Assert.All(page.Lines, l => Assert.InRange(Math.Max(l.Y1, l.Y2), 20, paper.Height - 20));
            var code = Assert.Single(page.Texts, t => t.Text.StartsWith("Code: "));
            Assert.Equal("Code: NS1-0000WBAJ", code.Text);
            Assert.Equal(page.Texts.Max(t => t.Y), code.Y);

            var numbers = page.Texts.Where(t => Level1.Board.Targets.Any(n => n.text == t.Text) && t.Anchor == SheetAnchor.BaselineLeft).ToList();
            var digits = page.Texts.Where(t => t.Anchor == SheetAnchor.Centre).ToList();
            float gridBottom = page.GridY + 12 * page.CellSize;
            // In large print a page may hold only the grid or only the list, so each is checked
            // where it turns up, and must then be complete: 12 x 12 = 144 digits, 24 numbers.
            if (digits.Count > 0)
            {
                Assert.Equal(144, digits.Count);
                Assert.All(digits, d => Assert.InRange(d.Y, page.GridY, gridBottom));
            }
            if (numbers.Count > 0)
            {
                Assert.Equal(24, numbers.Count);
                Assert.Equal(24, page.Boxes.Count);
                // Y is the baseline, so Y less the size is taken as the top of the number: size 10
                // on a baseline at 500 starts at 490. On a page without a grid, GridY is the limit
                // instead.
                Assert.All(numbers, n => Assert.True(n.Y - n.Size > (digits.Count > 0 ? gridBottom : page.GridY), $"{n.Text} overlaps the grid"));
                Assert.All(numbers, n => Assert.True(n.Y < code.Y - code.Size, $"{n.Text} runs into the code"));
            }
            Assert.True(digits.Count > 0 || numbers.Count > 0);
        }
    }

    [Fact]
    public void The_answer_page_rings_each_number_from_its_first_cell_to_its_last_and_the_puzzle_page_rings_none()
    {
        var pages = SheetLayout.Pages([Level1], SheetPaper.A4, answers: true, large: false);
        Assert.Empty(pages[0].Rings);
        var answers = pages[1];
        // Rings come in the order of the board's targets; the Zip below pairs them by place and
        // relies on it.
        Assert.Equal(Level1.Board.Targets.Select(t => t.text), answers.Rings.Select(r => r.Number));
        foreach (var (ring, target) in answers.Rings.Zip(Level1.Board.Targets))
        {
            Assert.Equal(answers.CentreOf(target.cells![0].row, target.cells[0].col), (ring.X1, ring.Y1));
            Assert.Equal(answers.CentreOf(target.cells[^1].row, target.cells[^1].col), (ring.X2, ring.Y2));
            Assert.InRange(ring.Radius, answers.CellSize * 0.3f, answers.CellSize * 0.5f);
        }
        // The digit drawn at a cell's centre is that cell's digit.
        var (x, y) = answers.CentreOf(4, 7);
        // The position is compared exactly, so the layout must place a digit at the very values
        // CentreOf returns.
        Assert.Equal(Level1.Board.Grid[4, 7].text, Assert.Single(answers.Texts, t => t.X == x && t.Y == y).Text);
    }

    [Fact]
    public void Large_print_has_bigger_digits_and_list_on_either_paper()
    {
        foreach (var paper in new[] { SheetPaper.A4, SheetPaper.Letter })
        {
            var regular = SheetLayout.Pages([Level1], paper, answers: false, large: false);
            var large = SheetLayout.Pages([Level1], paper, answers: false, large: true);
            float Digit(SheetPage p) => p.Texts.First(t => t.Anchor == SheetAnchor.Centre).Size;
            float Number(SheetPage p) => p.Texts.First(t => t.Text == Level1.Board.Targets[0].text).Size;
            Assert.True(Digit(large[0]) >= 1.4f * Digit(regular[0]), $"{paper.Name}: {Digit(large[0])} vs {Digit(regular[0])}");
            // The list is on the second page in large print and on the first in regular print.
            Assert.True(Number(large[1]) >= 1.8f * Number(regular[0]));
        }
        // The printed title carries the year, and the day has no leading zero.
        Assert.Equal("Daily · 30 Dec 2026", SheetLayout.DailyTitle(new DateOnly(2026, 12, 30)));
        Assert.Equal("Daily · 1 Jan 2027", SheetLayout.DailyTitle(new DateOnly(2027, 1, 1)));
    }
}
