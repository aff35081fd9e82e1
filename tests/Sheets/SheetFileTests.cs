/*
 * Runs the game as a child process to write sheets, then compares the files with boards and codes
 * worked out in the test process. WriteSheet goes through RunGame, insists on exit code 0 and the
 * "Wrote" line, and opens the result as a PdfFile; Cells turns a page's words back into a 12 by 12
 * grid. The comparison works because a level and a seed give the same board in both processes. The
 * picture check needs pdftoppm on the machine.
 */
using System.Xml.Linq;
using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>
/// Sheets written by the real executable (--sheet), read back from the files: the PDF's words and
/// drawing as poppler and its own content streams give them, its pages turned into pictures, the SVG.
/// </summary>
[Collection(nameof(SheetFileTests))]
public sealed class SheetFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// LevelData counts from 0 while --level counts from 1, so Text(0) with seed 7 is the board
    /// that "--level 1 --seed 7" prints.
    /// </summary>
    private readonly Board Level1Seed7 = BoardPrint.Generate(LevelData.Text(0), "Level 1", new SeededRandom(7));

    [Fact]
    public void The_sheet_shows_the_board_the_list_and_the_code_and_the_answer_page_rings_each_number_on_its_cells()
    {
        var pdf = WriteSheet("level1.pdf", "--level", "1", "--seed", "7", "--answers");
        Assert.Equal(2, pdf.Pages.Count);
        // The typeface goes in cut down to the characters drawn: the whole face alone is some 700 KB.
        long size = new FileInfo(_folder.File("level1.pdf")).Length;
        Assert.True(size < 100_000, $"a one-board sheet of {size} bytes");
        for (int page = 0; page < 2; page++)
        {
            var (words, width, height) = pdf.Words(page);
            // 595 by 842 points is A4, the paper used when --paper is not given.
            Assert.Equal((595.0, 842.0), (width, height));
            Assert.Contains(words, w => w.Text == "NS1-0000WBAJ");
            Assert.Contains(words, w => w.Text == (page == 0 ? "Level" : "Answers"));
            var cells = Cells(words);
            for (int r = 0; r < 12; r++)
                for (int c = 0; c < 12; c++)
                    Assert.Equal(Level1Seed7.Grid[r, c].text, cells[r, c].Text);
            // Four digits or more keeps out the single digits of the grid and the title's 1. Both
            // sides are sorted, so the order on the paper plays no part.
            var listed = words.Where(w => w.Text.Length >= 4 && w.Text.All(char.IsAsciiDigit)).Select(w => w.Text);
            Assert.Equal(Level1Seed7.Targets.Select(t => t.text).Order(), listed.Order());
        }

        Assert.Empty(pdf.StrokedPaths(0, RingInk));
        var rings = pdf.StrokedPaths(1, RingInk);
        Assert.Equal(24, rings.Count);
        var answerCells = Cells(pdf.Words(1).Words);
        double pitch = answerCells[0, 1].X - answerCells[0, 0].X;
        foreach (var target in Level1Seed7.Targets)
        {
            // The ring of a number: centred between its first and last cell, reaching just past both
            // along the run and staying within half a cell of it across.
            var first = answerCells[target.cells![0].row, target.cells[0].col];
            var last = answerCells[target.cells[^1].row, target.cells[^1].col];
            (double X, double Y) mid = ((first.X + last.X) / 2, (first.Y + last.Y) / 2);
            // Dividing by the distance makes "along" a vector of length 1, so the products below
            // come out as distances on the page.
            double length = Math.Sqrt(Math.Pow(last.X - first.X, 2) + Math.Pow(last.Y - first.Y, 2));
            (double X, double Y) along = ((last.X - first.X) / length, (last.Y - first.Y) / length);
            var ring = rings.FirstOrDefault(points =>
            {
                double cx = (points.Min(p => p.X) + points.Max(p => p.X)) / 2, cy = (points.Min(p => p.Y) + points.Max(p => p.Y)) / 2;
                // A ring matches when its centre is within 1.5 points of the run's middle and its
                // furthest point along the run lies 0.4 of a cell past the end. For four cells in
                // a row that is 1.5 + 0.4 = 1.9 pitches from the middle. The reach also tells
                // apart two runs that cross at the same middle.
                return Math.Abs(cx - mid.X) < 1.5 && Math.Abs(cy - mid.Y) < 1.5
                    && Math.Abs(points.Max(p => Math.Abs((p.X - mid.X) * along.X + (p.Y - mid.Y) * along.Y)) - (length / 2 + 0.4 * pitch)) < 1.5;
            });
            Assert.True(ring != null, $"no ring around {target.text} from {first.Text} at ({first.X:0.#}, {first.Y:0.#}) to {last.Text} at ({last.X:0.#}, {last.Y:0.#})");
            // Turned by a quarter, the unit vector measures how far a point lies to either side of
            // the run.
            Assert.All(ring, p => Assert.True(Math.Abs(-(p.X - mid.X) * along.Y + (p.Y - mid.Y) * along.X) < 0.5 * pitch));
        }

        // Turned into pictures, as a printer would: one image a page.
        var png = _folder.File("level1");
        var toPng = ToolRunner.Run("pdftoppm", ["-r", "40", "-png", _folder.File("level1.pdf"), png], TimeSpan.FromSeconds(60));
        Assert.True(toPng.ExitCode == 0, toPng.Describe());
        Assert.True(new FileInfo(png + "-1.png").Length > 1000 && new FileInfo(png + "-2.png").Length > 1000);
    }

    [Fact]
    public void The_same_board_from_its_share_code_and_from_its_level_and_seed_is_the_same_sheet()
    {
        WriteSheet("by-level.pdf", "--level", "42", "--seed", "20260101", "--answers", "--paper", "letter");
        WriteSheet("by-code.pdf", "--code", "NS1-00MRN5592CX0C", "--answers", "--paper", "letter");
        // Equal bytes also mean that nothing varying from run to run, such as a time of writing or
        // the file's own name, may get into the PDF.
        Assert.Equal(File.ReadAllBytes(_folder.File("by-level.pdf")), File.ReadAllBytes(_folder.File("by-code.pdf")));
        var print = RunGame("--print", "--code", "NS1-00MRN5592CX0C");
        Assert.Equal(RunGame("--print", "--level", "42", "--seed", "20260101").Output, print.Output);
    }

    [Fact]
    public void Large_print_on_letter_paper_gives_the_grid_a_page_with_bigger_digits_and_the_list_the_next()
    {
        var regular = WriteSheet("regular.pdf", "--daily", "2026-12-30", "--paper", "letter");
        var large = WriteSheet("large.pdf", "--daily", "2026-12-30", "--paper", "letter", "--large", "--answers");
        // Large print takes three pages: grid, list, answers. The regular sheet is printed without
        // answers, as only its first page is measured.
        Assert.Equal(3, large.Pages.Count);
        var (words, width, height) = large.Words(0);
        Assert.Equal((612.0, 792.0), (width, height));
        double DigitHeight(List<PdfFile.Word> w) => Cells(w)[0, 0].YMax - Cells(w)[0, 0].YMin;
        Assert.True(DigitHeight(words) > 1.4 * DigitHeight(regular.Words(0).Words));
        Assert.Contains(words, w => w.Text == "NS1-00R9DAJTZSV0");
        Assert.Contains(words, w => w.Text == "Daily");
        var list = large.Words(1).Words;
        Assert.Equal(24, list.Count(w => w.Text.Length >= 4 && w.Text.All(char.IsAsciiDigit) && w.Text != "2026"));   // the title's year aside
        Assert.Equal(24, large.StrokedPaths(2, RingInk).Count);
    }

    [Fact]
    public void A_count_of_boards_gives_each_its_own_page_and_code_and_an_svg_holds_one_board()
    {
        var pdf = WriteSheet("three.pdf", "--level", "1", "--seed", "7", "--count", "3");
        Assert.Equal(3, pdf.Pages.Count);
        for (int i = 0; i < 3; i++)
        {
            // OfLevel counts levels from 0, so page i shows level i + 1; the three boards share
            // seed 7.
            string code = ShareCode.Write(SharedBoard.OfLevel(i, 7));
            Assert.Contains(pdf.Words(i).Words, w => w.Text == code);
        }

        var svgPath = _folder.File("one.svg");
        var r = RunGame("--sheet", svgPath, "--code", "NS1-0000WBAJ", "--answers");
        Assert.True(r.ExitCode == 0, r.Describe());
        var svg = XDocument.Load(svgPath);
        XNamespace ns = "http://www.w3.org/2000/svg";
        var texts = svg.Descendants(ns + "text").Select(t => t.Value.Trim()).ToList();
        Assert.Contains("Code: NS1-0000WBAJ", texts);
        // 144 grid digits and 24 listed numbers make 168; an answer page as in the PDF would
        // double that. The length test is there because All is true of an empty text.
        Assert.Equal(144 + 24, texts.Count(t => t.Length >= 1 && t.All(char.IsAsciiDigit)));
        Assert.DoesNotContain(", \"", File.ReadAllText(svgPath));
    }

    [Fact]
    public void A_sheet_that_cannot_be_written_says_so_and_leaves_nothing_behind()
    {
        var r = RunGame("--sheet", _folder.File("no/such/folder/x.pdf"), "--level", "1");
        Assert.True(r.ExitCode == 1, r.Describe());
        Assert.Contains("cannot write the sheet to", r.Error);

        var bad = _folder.File("bad.txt");
        File.WriteAllText(bad, "1234,5678");
        r = RunGame("--sheet", _folder.File("bad.pdf"), "--level-file", bad);
        Assert.True(r.ExitCode == 1, r.Describe());
        Assert.Contains("cannot be played: its number list has 2 numbers, needs 24", r.Error);
        // The input is the only file left in the folder, so no half-made bad.pdf stays behind.
        Assert.Equal([bad], Directory.GetFiles(_folder.Path));
    }

    /// <summary>The ring colour as the page writes it.</summary>
    private const string RingInk = ".0824 .3961 .7529 RG";

    /// <summary>The grid's digits: the page's one-character words in the 12 rows they stand in, left to right.</summary>
    private static PdfFile.Word[,] Cells(List<PdfFile.Word> words)
    {
        var digits = words.Where(w => w.Text.Length == 1 && char.IsAsciiDigit(w.Text[0])).ToList();
        // Digits of one row share a top edge, and rounding it evens out fractions of a point. A
        // smaller YMin is higher on the page. Groups without exactly 12 digits drop out, such as
        // the lone 1 of "Level 1".
        var rows = digits.GroupBy(w => Math.Round(w.YMin)).OrderBy(g => g.Key).Where(g => g.Count() == 12).Take(12).ToList();
        Assert.Equal(12, rows.Count);
        var cells = new PdfFile.Word[12, 12];
        for (int r = 0; r < 12; r++)
        {
            var row = rows[r].OrderBy(w => w.XMin).ToList();
            for (int c = 0; c < 12; c++) cells[r, c] = row[c];
        }
        return cells;
    }

    /// <summary>
    /// For sheets that are expected to succeed; a test of a failing run calls RunGame itself, since
    /// this stops at any exit code but 0.
    /// </summary>
    private PdfFile WriteSheet(string name, params string[] args)
    {
        var path = _folder.File(name);
        var r = RunGame(["--sheet", path, .. args]);
        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.StartsWith($"Wrote {path}", r.Output);
        return new PdfFile(path);
    }

    /// <summary>
    /// Both display variables are passed as null, so the sheets have to come out without a desktop
    /// session.
    /// </summary>
    private static ToolRunner.Result RunGame(params string[] args) =>
        ToolRunner.Run("dotnet", [GameBuild.DllPath, .. args], TimeSpan.FromSeconds(120),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
}
