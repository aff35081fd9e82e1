using System.Globalization;

namespace NumberSearch.Game;

/// <summary>One board to print: its title ("Level 12", "Daily · 30 Dec 2026"), the board and its share code.</summary>
public sealed record SheetBoard(string Title, Board Board, string Code);

/// <summary>
/// Lays out printed puzzle sheets: per board, a page with the title, the grid of digits, the numbers to
/// find with a box to tick each, and the share code (so a printed board can be played on screen);
/// with answers, a second page with each number's cells ringed. Large print gives bigger digits and
/// list. Pure geometry: the writers in the desktop game draw the pages as PDF or SVG.
/// </summary>
public static class SheetLayout
{
    public static List<SheetPage> Pages(IEnumerable<SheetBoard> boards, SheetPaper paper, bool answers, bool large)
    {
        var pages = new List<SheetPage>();
        foreach (var board in boards)
        {
            // Large print gives the grid a page of its own and the list the next.
            pages.Add(Page(board, paper, large, answerKey: false, withList: !large));
            if (large) pages.Add(ListPage(board, paper));
            if (answers) pages.Add(Page(board, paper, large, answerKey: true, withList: !large));
        }
        return pages;
    }

    public static SheetPage Page(SheetBoard sheet, SheetPaper paper, bool large, bool answerKey, bool withList)
    {
        var board = sheet.Board;
        int rows = board.Grid.GetLength(0), cols = board.Grid.GetLength(1);
        float margin = large ? 30f : 40f;
        var text = new Sizes(large);
        int listRows = (board.Targets.Count + ListColumns - 1) / ListColumns;
        float listHeight = withList ? Gap + listRows * text.ListLine : 0;

        float width = paper.Width - 2 * margin;
        float heightForGrid = paper.Height - 2 * margin - text.TitleBand - listHeight - Gap - text.CodeBand;
        float cell = MathF.Floor(Math.Min(width / cols, heightForGrid / rows) * 4) / 4;
        float gridX = (paper.Width - cell * cols) / 2;
        float gridY = margin + text.TitleBand;
        var page = new SheetPage { Paper = paper, CellSize = cell, GridX = gridX, GridY = gridY };
        AddTitle(page, answerKey ? "Answers · " + sheet.Title : sheet.Title, margin, gridX, gridX + cell * cols, text);

        // Grid: light cell rules, a firm frame.
        for (int i = 1; i < cols; i++) page.Lines.Add(new SheetLine(gridX + i * cell, gridY, gridX + i * cell, gridY + rows * cell, 0.5f, 0.72f));
        for (int i = 1; i < rows; i++) page.Lines.Add(new SheetLine(gridX, gridY + i * cell, gridX + cols * cell, gridY + i * cell, 0.5f, 0.72f));
        float right = gridX + cols * cell, bottom = gridY + rows * cell;
        page.Lines.Add(new SheetLine(gridX, gridY, right, gridY, 1.5f, 0f));
        page.Lines.Add(new SheetLine(right, gridY, right, bottom, 1.5f, 0f));
        page.Lines.Add(new SheetLine(right, bottom, gridX, bottom, 1.5f, 0f));
        page.Lines.Add(new SheetLine(gridX, bottom, gridX, gridY, 1.5f, 0f));

        if (answerKey)
        {
            foreach (var target in board.Targets)
            {
                var first = page.CentreOf(target.cells![0].row, target.cells[0].col);
                var last = page.CentreOf(target.cells[^1].row, target.cells[^1].col);
                page.Rings.Add(new SheetRing(target.text, first.X, first.Y, last.X, last.Y, cell * 0.4f, Math.Max(1f, cell * 0.05f)));
            }
        }

        float digitSize = cell * (large ? 0.72f : 0.5f);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var (x, y) = page.CentreOf(r, c);
                page.Texts.Add(new SheetText(board.Grid[r, c].text, x, y, digitSize, SheetAnchor.Centre));
            }

        if (withList) AddList(page, board, gridX, bottom + Gap, cols * cell, ListColumns, text.List);
        AddCode(page, sheet.Code, margin, text);
        return page;
    }

    /// <summary>Large print's second page: the numbers to find in large type.</summary>
    public static SheetPage ListPage(SheetBoard sheet, SheetPaper paper)
    {
        const float margin = 30f;
        var text = new Sizes(Large: true);
        var page = new SheetPage { Paper = paper, CellSize = 0, GridX = margin, GridY = margin + text.TitleBand };
        AddTitle(page, sheet.Title, margin, margin, paper.Width - margin, text);
        float top = margin + text.TitleBand + Gap;
        page.Texts.Add(new SheetText("Numbers to find", margin + 20f, top + 22f, 22f, SheetAnchor.BaselineLeft));
        AddList(page, sheet.Board, margin + 20f, top + 22f + Gap, paper.Width - 2 * margin - 20f, 2, 26f);
        AddCode(page, sheet.Code, margin, text);
        return page;
    }

    private const int ListColumns = 4;
    private const float Gap = 16f;

    private readonly record struct Sizes(bool Large)
    {
        public float Title => Large ? 24f : 18f;
        public float List => Large ? 20f : 13f;
        public float Code => Large ? 14f : 10f;
        public float TitleBand => Title * 1.8f;
        public float ListLine => List * 1.55f;
        public float CodeBand => Code * 2.2f;
    }

    private static void AddTitle(SheetPage page, string title, float margin, float left, float right, Sizes text)
    {
        page.Texts.Add(new SheetText("Number Search", left, margin + text.Title, text.Title, SheetAnchor.BaselineLeft));
        page.Texts.Add(new SheetText(title, right, margin + text.Title, text.Title * 0.8f, SheetAnchor.BaselineRight));
    }

    /// <summary>The numbers, column by column, each after a box to tick.</summary>
    private static void AddList(SheetPage page, Board board, float left, float top, float width, int columns, float size)
    {
        int rows = (board.Targets.Count + columns - 1) / columns;
        float line = size * 1.55f, columnWidth = width / columns, side = size * 0.75f;
        for (int i = 0; i < board.Targets.Count; i++)
        {
            float x = left + i / rows * columnWidth;
            float baseline = top + i % rows * line + size;
            page.Boxes.Add(new SheetBox(x, baseline - side, side));
            page.Texts.Add(new SheetText(board.Targets[i].text, x + side * 1.6f, baseline, size, SheetAnchor.BaselineLeft));
        }
    }

    // A board printed as drawn, with no code to open it by (a campaign board in play), shows no code line.
    private static void AddCode(SheetPage page, string code, float margin, Sizes text)
    {
        if (code.Length > 0) page.Texts.Add(new SheetText("Code: " + code, page.Paper.Width / 2, page.Paper.Height - margin - text.Code * 0.4f, text.Code, SheetAnchor.BaselineCentre));
    }

    /// <summary>"Daily · 30 Dec 2026", the same words in every language setting.</summary>
    public static string DailyTitle(DateOnly date) =>
        "Daily · " + date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
}
