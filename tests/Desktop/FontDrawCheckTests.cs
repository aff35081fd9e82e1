using System.Buffers.Binary;
using NumberSearch.Desktop;
using NumberSearch.Desktop.Fonts;
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Tests;

/// <summary>
/// A face that loads but draws nothing is refused like one that does not load: a font named by the player gives
/// the game's own, and the game's own, damaged, gives the system's default face, for the window and for sheets.
/// </summary>
public sealed class FontDrawCheckTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly byte[] DejaVu = File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");

    public static TheoryData<string, string> Damages => new()
    {
        // the table zeroed, what the refusal says
        { "glyf", "draw nothing" },
        { "loca", "draw nothing" },
        { "hmtx", "measure nothing" },
        { "head", "" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_face_with_a_table_zeroed_is_refused_and_the_next_face_that_draws_is_used(string table, string why)
    {
        var damaged = Zeroed(DejaVu, table);
        var path = _folder.File(table + ".ttf");
        File.WriteAllBytes(path, damaged);

        // Named with --font: the game's own face, with one line saying why.
        var log = new MemoryLog();
        using (var chosen = GameFont.Load(path, log: log))
        {
            Assert.Null(chosen.File);
            Assert.Null(FontDrawCheck.Problem(chosen.Typeface));
            var line = Assert.Single(log.Lines);
            Assert.StartsWith($"The font {path} cannot be used (", line);
            Assert.Contains(why, line);
        }

        // The game's own face damaged: the window still opens, in the system's face, and says so.
        log.Clear();
        using (var own = GameFont.Load(null, shipped: () => new MemoryStream(damaged), log: log))
        {
            Assert.Null(FontDrawCheck.Problem(own.Typeface));
            Assert.True(own.Measure("0123456789", 40f) > 0);
            Assert.StartsWith($"The game's own font, {ShippedFont.Name}, cannot be used (", Assert.Single(log.Lines));
            Assert.Contains("text uses the system's default font", log.Lines[0]);
        }

        // A sheet too.
        log.Clear();
        using (var sheet = SheetFont.Load(() => new MemoryStream(damaged), log))
            Assert.Null(FontDrawCheck.Problem(sheet));
        Assert.Contains("the sheet is printed in the system's default font", Assert.Single(log.Lines));
    }

    [Fact]
    public void The_games_own_face_and_a_whole_copy_of_it_pass_without_a_word()
    {
        var log = new MemoryLog();
        var path = _folder.File("whole.ttf");
        File.WriteAllBytes(path, DejaVu);
        using (var named = GameFont.Load(path, log: log)) Assert.Equal(path, named.File);
        using (var own = GameFont.Load(null, log: log)) Assert.Null(own.File);
        using (var sheet = SheetFont.Load(log: log)) Assert.Equal((int)SKFontStyleWeight.Bold, sheet.FontWeight);
        Assert.Empty(log.Lines);
    }

    /// <summary>The font with every byte of one table set to zero, its directory left as it was.</summary>
    private static byte[] Zeroed(byte[] font, string tag)
    {
        var copy = (byte[])font.Clone();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(copy, entry, 4) != tag) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(entry + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(entry + 12));
            copy.AsSpan(offset, length).Clear();
            return copy;
        }
        throw new InvalidDataException($"the font has no {tag} table");
    }
}
