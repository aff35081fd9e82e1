using NumberSearch.Game;
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>
/// Writes sheet pages as a PDF (every page) or an SVG (one page), vector throughout. The file is
/// written beside its destination first and moved over it when complete, so a failed write never
/// leaves half a sheet under the name asked for.
/// </summary>
public static partial class SheetWriter
{
    /// <summary>The PDF of the boards, as `--sheet` and the game's Print buttons both write it.</summary>
    public static void WriteSheet(string path, IReadOnlyList<SheetBoard> boards, SheetPaper paper, bool answers, bool large) =>
        WritePdf(path, SheetLayout.Pages(boards, paper, answers, large), "Number Search · " + boards[0].Title);

    public static void WritePdf(string path, IReadOnlyList<SheetPage> pages, string title)
    {
        WriteThrough(path, stream =>
        {
            var metadata = SKDocumentPdfMetadata.Default;
            metadata.Title = title;
            metadata.Creator = "Number Search";
            metadata.Producer = "Number Search " + GameVersion.Number;
            using var typeface = SheetFont.ForTexts(pages.SelectMany(p => p.Texts).Select(t => t.Text));
            using var managed = new SKManagedWStream(stream);
            using var document = SKDocument.CreatePdf(managed, metadata)
                ?? throw new IOException("the drawing library could not start a PDF");
            foreach (var page in pages)
            {
                var canvas = document.BeginPage(page.Paper.Width, page.Paper.Height);
                SheetPainter.Paint(canvas, page, typeface);
                document.EndPage();
            }
            document.Close();
        });
    }

    public static void WriteSvg(string path, SheetPage page)
    {
        var svg = new MemoryStream();
        using (var typeface = SheetFont.Load())
        using (var managed = new SKManagedWStream(svg))
        using (var canvas = SKSvgCanvas.Create(new SKRect(0, 0, page.Paper.Width, page.Paper.Height), managed))
            SheetPainter.Paint(canvas, page, typeface);
        // The drawing library ends each glyph position list with ", ", which strict SVG readers refuse.
        string text = TrailingSeparator().Replace(System.Text.Encoding.UTF8.GetString(svg.ToArray()), "\"");
        WriteThrough(path, stream => stream.Write(System.Text.Encoding.UTF8.GetBytes(text)));
    }

    private static void WriteThrough(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        // A name of its own that no one can foresee, created only if nothing has it: whatever already stands
        // under a name like it belongs to someone else and is never written over nor deleted.
        string temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
        var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write);
        bool moved = false;
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            moved = true;
        }
        finally
        {
            if (!moved) File.Delete(temporary);
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@",\s*""")]
    private static partial System.Text.RegularExpressions.Regex TrailingSeparator();
}
