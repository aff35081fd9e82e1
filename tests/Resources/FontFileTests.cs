/*
 * Checks that FontFile accepts the installed fonts and refuses damaged ones. Read takes a path and
 * gives the font or a problem; Check takes bytes, and a text in return means refusal. The damage
 * test starts from one real font, finds the fields to spoil through Tables, and spoils one thing
 * at a time in a fresh clone.
 */
using System.Buffers.Binary;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class FontFileTests
{
    private const string Face = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static byte[] Font() => File.ReadAllBytes(Face);

    [Fact]
    public void Every_face_of_the_font_package_the_tests_install_passes()
    {
        var fonts = Directory.EnumerateFiles(Path.GetDirectoryName(Face)!, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .ToList();
        // Without this the loop below would pass on an empty list.
        Assert.Contains(Face, fonts);
        foreach (var font in fonts)
        {
            Assert.NotNull(FontFile.Read(font, out var problem));
            Assert.Null(problem);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(100)]
    [InlineData(1000)]
    [InlineData(300_000)]
    public void A_truncated_font_is_refused(int length)
    {
        var font = Font();
        // Each length must stay within the font's size, or AsSpan throws before Check is reached.
        var cut = font.AsSpan(0, length);
        Assert.NotNull(FontFile.Check(cut));
    }

    [Fact]
    public void Damaged_offsets_and_outlines_are_refused()
    {
        var font = Font();
        var tables = Tables(font);

        // A table that points past the end of the file.
        var broken = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(tables["glyf"].entry + 8), (uint)font.Length);
        Assert.Contains("past the end", FontFile.Check(broken));

        // An outline index that runs backwards.
        broken = (byte[])font.Clone();
        var loca = tables["loca"].offset;
        // Setting bytes 8 to 11 to the highest value makes the entry after them smaller, so the
        // index falls.
        broken.AsSpan(loca + 8, 4).Fill(0xFF);
        Assert.NotNull(FontFile.Check(broken));

        // Outline data overwritten with noise.
        broken = (byte[])font.Clone();
        new Random(5).NextBytes(broken.AsSpan(tables["glyf"].offset, 20_000));
        Assert.NotNull(FontFile.Check(broken));

        // A character map pointing outside its table.
        broken = (byte[])font.Clone();
        // The value is 15 below int.MaxValue, so a bounds check that added 16 to it as an int
        // would wrap to a negative number.
        BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(tables["cmap"].offset + 8), 0x7FFFFFF0);
        Assert.NotNull(FontFile.Check(broken));

        Assert.Contains("not a TrueType", FontFile.Check(new byte[64]));
    }

    /// <summary>
    /// The table count is at byte 4 and entries of 16 bytes start at byte 12, each with its table's
    /// offset 8 bytes in: the second entry is at 28 and its offset at 36.
    /// </summary>
    private static Dictionary<string, (int entry, int offset)> Tables(byte[] font)
    {
        var map = new Dictionary<string, (int, int)>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            map[System.Text.Encoding.ASCII.GetString(font, at, 4)] = (at, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8)));
        }
        return map;
    }
}
