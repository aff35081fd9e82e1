/*
 * Checks that FontFile.Read returns a good file's bytes with no problem set, and otherwise returns
 * null with a reason in its out argument. Each case builds its file, folder or link in a temporary
 * folder.
 */
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>What a font named by the player must be before the font library sees it: a readable, regular file of a sane size.</summary>
public sealed class FontFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_font_file_is_read_whole()
    {
        var path = _folder.File("face.ttf");
        // The cast wraps after 255, giving a repeating pattern 5000 bytes long, so a read that
        // stops early or loses bytes shows up.
        var bytes = Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);
        Assert.Equal(bytes, FontFile.Read(path, out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("folder", "folder")]
    [InlineData("missing", "")]
    [InlineData("tiny", "too short")]
    [InlineData("link", "link")]
    public void What_cannot_be_a_font_file_is_refused_with_its_reason(string kind, string reason)
    {
        // "missing" matches no case below, so nothing is created at the path.
        var path = _folder.File("face.ttf");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "tiny": File.WriteAllBytes(path, new byte[5]); break;
            case "link":
                // The target is long enough not to be refused as too short, which leaves the link
                // as the reason.
                File.WriteAllBytes(_folder.File("real.ttf"), new byte[5000]);
                File.CreateSymbolicLink(path, _folder.File("real.ttf"));
                break;
        }
        Assert.Null(FontFile.Read(path, out var problem));
        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.OrdinalIgnoreCase);
    }
}
