using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace NumberSearch.Tests;

/// <summary>
/// Reads back what a sheet's PDF really holds: each page's drawing operators (from its own content
/// stream) and the words with their boxes as poppler's pdftotext sees them, both in points from the
/// page's top-left corner.
/// </summary>
public sealed partial class PdfFile
{
    private readonly byte[] _bytes;
    private readonly string _path;

    public PdfFile(string path)
    {
        _path = path;
        _bytes = File.ReadAllBytes(path);
        var text = Encoding.Latin1.GetString(_bytes);
        var contents = PageContents().Matches(text).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        Pages = contents.Select(n => Stream(text, n)).ToList();
    }

    /// <summary>Each page's content stream, inflated.</summary>
    public List<string> Pages { get; }

    public sealed record Word(string Text, double XMin, double YMin, double XMax, double YMax)
    {
        public double X => (XMin + XMax) / 2;
        public double Y => (YMin + YMax) / 2;
    }

    /// <summary>The words of a page (0-based) and the page's size, from <c>pdftotext -bbox</c>.</summary>
    public (List<Word> Words, double Width, double Height) Words(int page)
    {
        var p = (page + 1).ToString(CultureInfo.InvariantCulture);
        var r = ToolRunner.Run("pdftotext", ["-bbox", "-f", p, "-l", p, _path, "-"], TimeSpan.FromSeconds(60));
        Assert.True(r.ExitCode == 0, "pdftotext (poppler-utils, which ./test.sh installs): " + r.Describe());
        var xhtml = XDocument.Parse(r.Output);
        XNamespace ns = "http://www.w3.org/1999/xhtml";
        var pageElement = xhtml.Descendants(ns + "page").Single();
        double D(XElement e, string name) => double.Parse(e.Attribute(name)!.Value, CultureInfo.InvariantCulture);
        var words = pageElement.Elements(ns + "word")
            .Select(w => new Word(w.Value, D(w, "xMin"), D(w, "yMin"), D(w, "xMax"), D(w, "yMax"))).ToList();
        return (words, D(pageElement, "width"), D(pageElement, "height"));
    }

    /// <summary>
    /// The points of every path stroked in the given colour ("r g b RG" as the page writes it), in page
    /// points from the top-left (the writer's pages start by flipping y to that).
    /// </summary>
    public List<List<(double X, double Y)>> StrokedPaths(int page, string colour)
    {
        string content = Pages[page];
        Assert.StartsWith("1 0 0 -1 0 ", content);
        var paths = new List<List<(double X, double Y)>>();
        var numbers = new List<double>();
        List<(double, double)>? current = null;
        bool inColour = false;
        foreach (var line in content.Split('\n'))
        {
            if (line.EndsWith(" RG") || line.Contains(" RG "))
            {
                inColour = line.StartsWith(colour, StringComparison.Ordinal);
                continue;
            }
            if (!inColour) continue;
            var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            string op = tokens[^1];
            if (op is not ("m" or "l" or "c" or "S")) continue;
            var values = tokens[..^1].Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            switch (op)
            {
                case "m":
                    current = [(values[0], values[1])];
                    break;
                case "l":
                case "c":
                    for (int i = 0; i + 1 < values.Length; i += 2) current!.Add((values[i], values[i + 1]));
                    break;
                case "S":
                    paths.Add(current!);
                    current = null;
                    break;
            }
        }
        return paths;
    }

    private string Stream(string text, int number)
    {
        var m = new Regex($@"(?:^|\n){number} 0 obj\s*<<[^>]*?/Length (\d+)>>\s*stream\r?\n", RegexOptions.Singleline).Match(text);
        Assert.True(m.Success, $"object {number} is not a stream");
        int length = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        using var zlib = new ZLibStream(new MemoryStream(_bytes, m.Index + m.Length, length), CompressionMode.Decompress);
        using var reader = new StreamReader(zlib, Encoding.Latin1);
        return reader.ReadToEnd();
    }

    [GeneratedRegex(@"/Type /Page\n.*?/Contents (\d+) 0 R", RegexOptions.Singleline)]
    private static partial Regex PageContents();
}
