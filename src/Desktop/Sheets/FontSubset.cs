/*
 * Cuts a TrueType font down to the glyphs of chosen characters and builds a new font file from
 * them. Of drives the work: it finds the tables, looks characters up through CharacterMap.Read,
 * and follows composite glyphs to the parts they need. Only when that set is complete are new
 * numbers given out, because the outlines, offsets, metrics and character map must all agree on
 * them. Assemble then lays the tables out and fills in the checksums, which has to come last. No
 * state is kept between calls.
 */
using System.Buffers.Binary;

namespace NumberSearch.Desktop;

/// <summary>
/// A TrueType font cut down to the glyphs of some text, so a sheet's PDF carries a few kilobytes of
/// typeface instead of the whole face. The glyphs kept are numbered afresh from 0 (.notdef first, then the
/// characters' glyphs and the parts of composite glyphs in their old order); their outlines, instructions and
/// metrics are copied unchanged, so the subset draws and measures each character exactly as the full face
/// does. Layout tables (kerning, substitutions) and per-glyph device tables are left out: the sheets place
/// each character by its advance alone.
/// </summary>
public static class FontSubset
{
    /// <summary>Font-wide tables carried across as they are (hinting programs, names, OS/2 metrics).</summary>
    private static readonly string[] CopiedTables = ["OS/2", "cvt ", "fpgm", "gasp", "name", "prep"];

    /// <summary>Thrown for a font this cannot read: not TrueType outlines, or a table that runs past the file.</summary>
    public sealed class UnreadableFont(string why) : Exception(why);

    /// <summary>
    /// The font with only the glyphs of <paramref name="characters"/> (and .notdef). Characters the font
    /// has no glyph for are left out, as the full face would draw them as .notdef too.
    /// </summary>
    public static byte[] Of(ReadOnlySpan<byte> font, IEnumerable<int> characters)
    {
        var tables = ReadDirectory(font);
        var head = Table(font, tables, "head");
        var maxp = Table(font, tables, "maxp");
        var hhea = Table(font, tables, "hhea");
        var hmtx = Table(font, tables, "hmtx");
        var loca = Table(font, tables, "loca");
        var glyf = Table(font, tables, "glyf");
        var cmap = Table(font, tables, "cmap");
        // The fixed positions read below need these lengths: the glyph count at 4 in maxp, the
        // offset format at 50 in head, the metric count at 34 in hhea.
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36) throw new UnreadableFont("a header table is too short");
        int glyphCount = U16(maxp, 4);
        bool longOffsets = I16(head, 50) != 0;
        int metricCount = U16(hhea, 34);
        // The metrics are 4-byte pairs of advance and side bearing, then a bare 2-byte side
        // bearing for each remaining glyph: 100 glyphs with 90 pairs need 360 + 20 = 380 bytes. At
        // least one pair must exist, as later glyphs borrow the last advance.
        if (metricCount == 0 || metricCount > glyphCount || hmtx.Length < metricCount * 4 + (glyphCount - metricCount) * 2)
            throw new UnreadableFont("the metrics table does not fit the glyph count");

        var glyphOf = CharacterMap.Read(cmap);
        // Sorted, so glyph 0 (.notdef) stays first and keeps the number 0 after renumbering.
        var kept = new SortedSet<int> { 0 };
        var mapped = new SortedDictionary<int, int>();
        foreach (int c in characters)
        {
            if (!glyphOf.TryGetValue(c, out int g) || g >= glyphCount) continue;
            mapped[c] = g;
            kept.Add(g);
        }
        // A composite glyph is drawn from others: they come along, and theirs too.
        var toVisit = new Stack<int>(kept);
        // Add returns false for a glyph already kept, so each is visited once and composites that
        // refer to each other cannot loop for ever.
        while (toVisit.Count > 0)
        {
            foreach (int part in Components(Glyph(glyf, loca, longOffsets, glyphCount, toVisit.Pop())))
                if (part < glyphCount && kept.Add(part)) toVisit.Push(part);
        }
        var order = kept.ToArray();
        var newId = new Dictionary<int, int>();
        // A glyph's new number is its place in the ascending list: if 0, 36 and 68 are kept, they
        // become 0, 1 and 2.
        for (int i = 0; i < order.Length; i++) newId[order[i]] = i;

        var newGlyf = new MemoryStream();
        // One entry more than there are glyphs, because a glyph's length is the next entry less
        // its own; the last entry, written after the loop, closes the last glyph.
        var newLoca = new byte[(order.Length + 1) * 4];
        var newHmtx = new byte[order.Length * 4];
        for (int i = 0; i < order.Length; i++)
        {
            // Taken before the glyph is appended, so it is the glyph's start. An empty glyph, such
            // as a space, adds nothing and the next entry repeats the same offset.
            BinaryPrimitives.WriteUInt32BigEndian(newLoca.AsSpan(i * 4), (uint)newGlyf.Length);
            var glyph = Glyph(glyf, loca, longOffsets, glyphCount, order[i]).ToArray();
            Renumber(glyph, newId);
            newGlyf.Write(glyph);
            // Glyphs start on four-byte boundaries, as the long offsets allow any.
            while (newGlyf.Length % 4 != 0) newGlyf.WriteByte(0);
            int old = order[i];
            // Glyphs past the pairs share the last advance and have their side bearing in the
            // tail. With 90 pairs, glyph 95 takes its advance from byte 356 and its side bearing
            // from byte 370.
            int advance = U16(hmtx, Math.Min(old, metricCount - 1) * 4);
            short side = old < metricCount ? I16(hmtx, old * 4 + 2) : I16(hmtx, metricCount * 4 + (old - metricCount) * 2);
            BinaryPrimitives.WriteUInt16BigEndian(newHmtx.AsSpan(i * 4), (ushort)advance);
            BinaryPrimitives.WriteInt16BigEndian(newHmtx.AsSpan(i * 4 + 2), side);
        }
        BinaryPrimitives.WriteUInt32BigEndian(newLoca.AsSpan(order.Length * 4), (uint)newGlyf.Length);

        var newHead = head.ToArray();
        // The whole-file checksum field must be zero while the sums are taken; Assemble fills it
        // in at the end.
        BinaryPrimitives.WriteUInt32BigEndian(newHead.AsSpan(8), 0);
        // Marks the offsets as four bytes wide, to match the new loca.
        BinaryPrimitives.WriteInt16BigEndian(newHead.AsSpan(50), 1);
        var newMaxp = maxp.ToArray();
        BinaryPrimitives.WriteUInt16BigEndian(newMaxp.AsSpan(4), (ushort)order.Length);
        var newHhea = hhea.ToArray();
        // Each kept glyph was given a full advance and side bearing pair, so the metric count
        // equals the glyph count.
        BinaryPrimitives.WriteUInt16BigEndian(newHhea.AsSpan(34), (ushort)order.Length);

        // Ordinal order gives the ascending tags the table directory requires. Characters above
        // 0xFFFF are left out of the character map, since format 4 holds 16-bit codes, though
        // their glyphs stay in the font.
        var output = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = CharacterMap.Write(mapped.Where(m => m.Key <= 0xFFFF).Select(m => (m.Key, newId[m.Value]))),
            ["glyf"] = newGlyf.ToArray(),
            ["head"] = newHead,
            ["hhea"] = newHhea,
            ["hmtx"] = newHmtx,
            ["loca"] = newLoca,
            ["maxp"] = newMaxp,
            ["post"] = PostWithoutNames(tables.ContainsKey("post") ? Table(font, tables, "post") : default),
        };
        foreach (var tag in CopiedTables)
            if (tables.ContainsKey(tag)) output[tag] = Table(font, tables, tag).ToArray();
        return Assemble(output);
    }

    /// <summary>
    /// Maps each tag to its place in the file. Ranges are checked here, in 64-bit arithmetic so
    /// that the sum of offset and length cannot overflow, which lets Table slice without checking
    /// again.
    /// </summary>
    private static Dictionary<string, (int Offset, int Length)> ReadDirectory(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) throw new UnreadableFont("the file is too short for a font");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        // A font with CFF outlines or a font collection begins with another value and is refused
        // here.
        if (version != 0x00010000 && version != 0x74727565) throw new UnreadableFont("the font has no TrueType outlines");
        int count = U16(font, 4);
        if (font.Length < 12 + count * 16) throw new UnreadableFont("the table directory runs past the file");
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) throw new UnreadableFont($"the {tag.Trim()} table runs past the file");
            tables[tag] = ((int)offset, (int)length);
        }
        return tables;
    }

    /// <summary>
    /// Throws when the table is missing, so callers test for the optional ones first.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t) ? font.Slice(t.Offset, t.Length) : throw new UnreadableFont($"the font has no {tag} table");

    /// <summary>
    /// The outline bytes of one glyph, from its own loca entry to the next one; equal entries give
    /// an empty span. Short offsets are stored halved, so an entry of 150 means byte 300.
    /// </summary>
    private static ReadOnlySpan<byte> Glyph(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, bool longOffsets, int glyphCount, int glyph)
    {
        if (loca.Length < (glyphCount + 1) * (longOffsets ? 4 : 2)) throw new UnreadableFont("the glyph index is shorter than the glyph count");
        long start = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(glyph * 4)..]) : U16(loca, glyph * 2) * 2L;
        long end = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(glyph * 4 + 4)..]) : U16(loca, glyph * 2 + 2) * 2L;
        if (end < start || end > glyf.Length) throw new UnreadableFont($"glyph {glyph} runs past the outlines");
        return glyf[(int)start..(int)end];
    }

    // Composite glyph flags.
    private const int ArgsAreWords = 0x0001, HasScale = 0x0008, MoreComponents = 0x0020, HasXyScale = 0x0040, HasTwoByTwo = 0x0080;

    /// <summary>Where each component's glyph number sits in a composite glyph (none in a simple one or an empty one).</summary>
    private static List<int> ComponentOffsets(ReadOnlySpan<byte> glyph)
    {
        var offsets = new List<int>();
        // The header is 10 bytes and opens with the contour count, which is negative for a
        // composite glyph.
        if (glyph.Length < 10 || I16(glyph, 0) >= 0) return offsets;
        int at = 10;
        while (true)
        {
            if (at + 4 > glyph.Length) throw new UnreadableFont("a composite glyph runs past its end");
            int flags = U16(glyph, at);
            offsets.Add(at + 2);
            // A part is its flags and glyph number (4 bytes), two arguments as words or bytes,
            // then at most one kind of scale. Word arguments with a single scale make 4 + 4 + 2 =
            // 10 bytes to step over.
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
            if ((flags & HasScale) != 0) at += 2;
            else if ((flags & HasXyScale) != 0) at += 4;
            else if ((flags & HasTwoByTwo) != 0) at += 8;
            // The last part lacks this flag; instructions may follow it and are not read.
            if ((flags & MoreComponents) == 0) return offsets;
        }
    }

    /// <summary>
    /// Fills a list instead of yielding, because an iterator method cannot take a span as a
    /// parameter.
    /// </summary>
    private static IEnumerable<int> Components(ReadOnlySpan<byte> glyph)
    {
        var parts = new List<int>();
        foreach (int at in ComponentOffsets(glyph)) parts.Add(U16(glyph, at));
        return parts;
    }

    /// <summary>
    /// Rewrites the part numbers in place. Old and new are both two bytes, so the glyph keeps its
    /// length; newId must hold a number for each part.
    /// </summary>
    private static void Renumber(byte[] glyph, Dictionary<int, int> newId)
    {
        foreach (int at in ComponentOffsets(glyph))
            BinaryPrimitives.WriteUInt16BigEndian(glyph.AsSpan(at), (ushort)newId[U16(glyph, at)]);
    }

    /// <summary>The post table's header as version 3: the same italic angle and underline, no glyph names.</summary>
    private static byte[] PostWithoutNames(ReadOnlySpan<byte> post)
    {
        var table = new byte[32];
        // With no post table, or one that is too short, the fields after the version stay zero.
        if (post.Length >= 32) post[..32].CopyTo(table);
        BinaryPrimitives.WriteUInt32BigEndian(table, 0x00030000);
        return table;
    }

    /// <summary>
    /// Writes the header, a 16-byte record for each table, then the tables themselves, each padded
    /// to four bytes. Both loops go through the same sorted dictionary, so the offsets recorded in
    /// the first match what the second writes.
    /// </summary>
    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        int count = tables.Count;
        // Search hints the format asks for, from the largest power of two within the count: 10
        // tables give a selector of 3, a range of 128 and a remainder of 160 - 128 = 32.
        int entrySelector = (int)Math.Floor(Math.Log2(count));
        int searchRange = (1 << entrySelector) * 16;
        int offset = 12 + count * 16;
        var file = new MemoryStream();
        var header = new byte[offset];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)count);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(6), (ushort)searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(8), (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(10), (ushort)(count * 16 - searchRange));
        int i = 0, headAt = 0;
        foreach (var (tag, data) in tables)
        {
            var record = header.AsSpan(12 + i++ * 16, 16);
            System.Text.Encoding.ASCII.GetBytes(tag, record);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], Checksum(data));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)data.Length);
            if (tag == "head") headAt = offset;
            // Rounds up to a multiple of four (13 becomes 16); the record keeps the unpadded
            // length.
            offset += (data.Length + 3) & ~3;
        }
        file.Write(header);
        foreach (var data in tables.Values)
        {
            file.Write(data);
            for (int pad = data.Length; pad % 4 != 0; pad++) file.WriteByte(0);
        }
        var bytes = file.ToArray();
        // Subtracting the sum from the format's constant makes the finished file add up to that
        // constant, with unsigned wrap-around. It needs the final bytes, so nothing may change
        // after it.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(headAt + 8), 0xB1B0AFBA - Checksum(bytes));
        return bytes;
    }

    /// <summary>
    /// Adds the data up as big-endian 32-bit words, wrapping on overflow. Bytes missing from the
    /// last word count as zero, so the sum is the same with or without the padding: 00 00 00 01 02
    /// gives 0x02000001.
    /// </summary>
    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (int i = 0; i < data.Length; i += 4)
        {
            uint word = 0;
            for (int b = 0; b < 4; b++) word = (word << 8) | (i + b < data.Length ? data[i + b] : 0u);
            sum += word;
        }
        return sum;
    }

    /// <summary>
    /// Checks the bounds itself, so a truncated table is reported as an unreadable font and not as
    /// a slicing error.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> data, int at) =>
        at + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data[at..]) : throw new UnreadableFont("a table is shorter than it says");

    private static short I16(ReadOnlySpan<byte> data, int at) => (short)U16(data, at);

    /// <summary>The character-to-glyph table: read from its Unicode subtables, written as one format 4 subtable.</summary>
    private static class CharacterMap
    {
        public static Dictionary<int, int> Read(ReadOnlySpan<byte> cmap)
        {
            var map = new Dictionary<int, int>();
            int count = U16(cmap, 2);
            int best = -1, bestRank = 0;
            for (int i = 0; i < count; i++)
            {
                int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(8 + i * 8)..]);
                // A subtable that starts past the end is passed over, as another may still serve.
                if (offset + 2 > cmap.Length) continue;
                int format = U16(cmap, offset);
                // Windows' Unicode subtables first, the full repertoire (format 12) before the basic plane alone.
                int rank = (platform, encoding, format) switch
                {
                    (3, 10, 12) => 4,
                    (0, _, 12) => 3,
                    (3, 1, 4) => 2,
                    (0, _, 4) => 1,
                    _ => 0,
                };
                // The best rank starts at 0, so an unsupported subtable is never chosen; between
                // equals the first one stays.
                if (rank > bestRank) (best, bestRank) = (offset, rank);
            }
            if (best < 0) throw new UnreadableFont("the font has no Unicode character map");
            if (U16(cmap, best) == 12) ReadFormat12(cmap[best..], map);
            else ReadFormat4(cmap[best..], map);
            return map;
        }

        private static void ReadFormat4(ReadOnlySpan<byte> t, Dictionary<int, int> map)
        {
            // The format stores twice the segment count.
            int segments = U16(t, 6) / 2;
            // Four parallel arrays, with a reserved word after the ends: for 3 segments they begin
            // at 14, 22, 28 and 34.
            int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(t, ends + s * 2), start = U16(t, starts + s * 2);
                int delta = I16(t, deltas + s * 2), rangeOffset = U16(t, ranges + s * 2);
                // 0xFFFF belongs to the closing segment and is not a character to map.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    // The sum wraps at 16 bits: character 65 with a delta of -29 is glyph 36.
                    if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset is counted in bytes from its own place in the ranges
                        // array.
                        int at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                        if (at + 2 > t.Length) continue;
                        glyph = U16(t, at);
                        // Zero means no glyph, so the delta is added only to other values.
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) map[c] = glyph;
                }
            }
        }

        private static void ReadFormat12(ReadOnlySpan<byte> t, Dictionary<int, int> map)
        {
            long groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
            // Groups are 12 bytes each after a 16-byte header; the length test ends the loop where
            // the table does, whatever count it claims. A group from 0x20 with first glyph 3 puts
            // 0x41 at 3 + 33 = 36.
            for (long g = 0; g < groups && 16 + g * 12 + 12 <= t.Length; g++)
            {
                var group = t[(int)(16 + g * 12)..];
                long start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                long glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
                // Past the last Unicode character nothing is a character.
                for (long c = start; c <= Math.Min(end, 0x10FFFF); c++) map[(int)c] = (int)(glyph + c - start);
            }
        }

        /// <summary>One (3, 1) format 4 subtable: a segment for each character, and the closing one.</summary>
        public static byte[] Write(IEnumerable<(int Character, int Glyph)> entries)
        {
            // The format needs its segments in ascending order of character.
            var list = entries.OrderBy(e => e.Character).ToList();
            int segments = list.Count + 1;
            // 16 bytes of fixed fields and 8 for each segment: 10 characters make 11 segments and
            // 104 bytes.
            int length = 16 + segments * 8;
            // The 12 bytes in front are the table's 4-byte header and its single 8-byte record,
            // hence the subtable offset of 12 written below.
            var t = new byte[12 + length];
            var s = t.AsSpan();
            BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);
            BinaryPrimitives.WriteUInt16BigEndian(s[4..], 3);
            BinaryPrimitives.WriteUInt16BigEndian(s[6..], 1);
            BinaryPrimitives.WriteUInt32BigEndian(s[8..], 12);
            var sub = s[12..];
            int selector = (int)Math.Floor(Math.Log2(segments));
            // Twice the largest power of two within the segment count: 11 segments give a selector
            // of 3, a range of 16 and a remainder of 22 - 16 = 6.
            int range = 2 << selector;
            BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
            BinaryPrimitives.WriteUInt16BigEndian(sub[2..], (ushort)length);
            BinaryPrimitives.WriteUInt16BigEndian(sub[6..], (ushort)(segments * 2));
            BinaryPrimitives.WriteUInt16BigEndian(sub[8..], (ushort)range);
            BinaryPrimitives.WriteUInt16BigEndian(sub[10..], (ushort)selector);
            BinaryPrimitives.WriteUInt16BigEndian(sub[12..], (ushort)(segments * 2 - range));
            // The range offsets after the deltas are left at zero, which tells a reader to use
            // character plus delta.
            int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2;
            for (int i = 0; i < segments; i++)
            {
                // Start and end are the same character, so the delta alone picks the glyph,
                // wrapping at 16 bits: character 65 to glyph 1 stores -64 as 65472, and 65 + 65472
                // wraps to 1.
                var (c, g) = i < list.Count ? list[i] : (0xFFFF, 0);
                BinaryPrimitives.WriteUInt16BigEndian(sub[(ends + i * 2)..], (ushort)c);
                BinaryPrimitives.WriteUInt16BigEndian(sub[(starts + i * 2)..], (ushort)c);
                // The closing segment maps 0xFFFF to glyph 0, as the format asks.
                BinaryPrimitives.WriteUInt16BigEndian(sub[(deltas + i * 2)..], (ushort)(i < list.Count ? g - c : 1));
            }
            return t;
        }
    }
}
