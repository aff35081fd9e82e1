using System.Buffers.Binary;

namespace NumberSearch.Platform;

/// <summary>
/// Checks a TrueType or OpenType file before the native font loader sees it, since that loader trusts
/// every offset in the file and a truncated or damaged font takes the whole process down. The check is a
/// trial parse of what the loader reads: the table directory, the tables it needs, the character map, and
/// every glyph outline, each within its table and the file.
/// </summary>
public static class FontFile
{
    /// <summary>Far beyond any text face (DejaVu Sans Bold is 0.7 MB), short of what would strain memory.</summary>
    public const int SizeLimit = 32 * 1024 * 1024;

    /// <summary>The file's bytes when it is a font the loader can take; otherwise null, with the reason.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadLimited(path, SizeLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        problem = Check(bytes);
        return problem == null ? bytes : null;
    }

    /// <summary>Null for a font the loader can read safely, else what is wrong with it.</summary>
    public static string? Check(ReadOnlySpan<byte> font)
    {
        try
        {
            return new Parser(font.ToArray()).Check();
        }
        catch (FontFault fault)
        {
            return fault.Message;
        }
    }

    private sealed class FontFault(string message) : Exception(message);

    private readonly record struct Table(int Offset, int Length);

    private sealed class Parser(byte[] data)
    {
        private readonly Dictionary<string, (int offset, int length)> _tables = new(StringComparer.Ordinal);
        private readonly Dictionary<int, List<int>> _parts = new();

        public string? Check()
        {
            if (data.Length < 12) return "the file is too short to be a font";
            uint version = U32(0);
            if (version == 0x74746366) return "a font collection (.ttc), not a single font";
            if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) return "not a TrueType or OpenType font";
            int count = U16(4);
            if (count is 0 or > 512) return $"a table directory of {count} tables";
            Need(12, 16 * count, "the table directory");
            for (int i = 0; i < count; i++)
            {
                int at = 12 + 16 * i;
                string tag = System.Text.Encoding.ASCII.GetString(data, at, 4);
                long offset = U32(at + 8), length = U32(at + 12);
                if (offset + length > data.Length) return $"table '{tag}' runs past the end of the file";
                _tables[tag] = ((int)offset, (int)length);
            }
            foreach (var tag in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
                if (!_tables.ContainsKey(tag)) return $"the '{tag}' table is missing";

            var head = Get("head", 54);
            if (U32(head.Offset + 12) != 0x5F0F3CF5) return "the 'head' table is damaged";
            int unitsPerEm = U16(head.Offset + 18);
            if (unitsPerEm is < 16 or > 16384) return $"{unitsPerEm} units per em";
            int locaFormat = I16(head.Offset + 50);
            if (locaFormat is not (0 or 1)) return "the glyph index format is unknown";

            int glyphs = U16(Get("maxp", 6).Offset + 4);
            if (glyphs == 0) return "the font has no glyphs";
            int metrics = U16(Get("hhea", 36).Offset + 34);
            if (metrics == 0 || metrics > glyphs) return "the horizontal metrics are damaged";
            Get("hmtx", 4 * metrics + 2 * (glyphs - metrics));

            CheckCharacterMap(Get("cmap", 4));
            if (_tables.ContainsKey("glyf")) CheckOutlines(glyphs, locaFormat);
            else if (!_tables.ContainsKey("CFF ")) return "the font has neither 'glyf' nor 'CFF ' outlines";
            return null;
        }

        private void CheckCharacterMap(Table cmap)
        {
            int records = U16(cmap.Offset + 2);
            Need(cmap.Offset + 4, 8 * records, "the character map");
            bool unicode = false;
            for (int i = 0; i < records; i++)
            {
                int at = cmap.Offset + 4 + 8 * i;
                int platform = U16(at), encoding = U16(at + 2);
                long sub = cmap.Offset + (long)U32(at + 4);
                bool wanted = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!wanted) continue;
                if (sub + 4 > cmap.Offset + cmap.Length) throw new FontFault("the character map points outside itself");
                int format = U16((int)sub);
                long length = format switch
                {
                    4 or 0 or 6 => U16((int)sub + 2),
                    12 or 13 => sub + 8 <= data.Length ? U32((int)sub + 4) : long.MaxValue,
                    _ => -1,
                };
                if (length < 0) continue;
                if (sub + length > cmap.Offset + cmap.Length) throw new FontFault("a character map runs past its table");
                if (format == 4) CheckFormat4((int)sub, (int)length);
                unicode = true;
            }
            if (!unicode) throw new FontFault("the font maps no Unicode characters");
        }

        private void CheckFormat4(int at, int length)
        {
            if (length < 16) throw new FontFault("a character map is too short");
            int segments = U16(at + 6) / 2;
            // End codes, a pad, start codes, deltas and range offsets: four arrays of segments.
            if (16 + 8L * segments > length) throw new FontFault("a character map's segments run past it");
        }

        private void CheckOutlines(int glyphs, int locaFormat)
        {
            var loca = Get("loca", (glyphs + 1) * (locaFormat == 0 ? 2 : 4));
            var glyf = Get("glyf", 0);
            long previous = 0;
            for (int g = 0; g <= glyphs; g++)
            {
                long start = locaFormat == 0 ? 2L * U16(loca.Offset + 2 * g) : U32(loca.Offset + 4 * g);
                if (start < previous || start > glyf.Length) throw new FontFault($"the outline index is damaged at glyph {g}");
                if (g > 0 && start > previous) CheckGlyph(glyf.Offset + (int)previous, (int)(start - previous), glyphs, g - 1);
                previous = start;
            }
            // The loader draws a composite by drawing its parts, so a glyph made of itself would never end.
            var state = new Dictionary<int, bool>();
            foreach (var g in _parts.Keys) Visit(g, state);
        }

        private void Visit(int glyph, Dictionary<int, bool> state)
        {
            if (state.TryGetValue(glyph, out bool done))
            {
                if (!done) throw new FontFault($"glyph {glyph} is made of itself");
                return;
            }
            state[glyph] = false;
            if (_parts.TryGetValue(glyph, out var parts))
                foreach (var part in parts) Visit(part, state);
            state[glyph] = true;
        }

        private void CheckGlyph(int at, int length, int glyphs, int glyph)
        {
            if (length < 10) throw new FontFault($"glyph {glyph} is too short");
            int end = at + length;
            int contours = I16(at);
            if (contours >= 0)
            {
                int p = at + 10;
                InGlyph(p, 2 * contours + 2, end, glyph);
                int points = contours == 0 ? 0 : U16(p + 2 * (contours - 1)) + 1;
                for (int c = 1; c < contours; c++)
                    if (U16(p + 2 * c) < U16(p + 2 * (c - 1))) throw new FontFault($"glyph {glyph}'s contours are out of order");
                p += 2 * contours;
                int instructions = U16(p);
                p += 2 + instructions;
                // Flags (with repeats), then the x and y coordinates whose sizes the flags give.
                int xBytes = 0, yBytes = 0;
                for (int i = 0; i < points;)
                {
                    InGlyph(p, 1, end, glyph);
                    int flag = data[p++];
                    int repeat = 1;
                    if ((flag & 8) != 0)
                    {
                        InGlyph(p, 1, end, glyph);
                        repeat += data[p++];
                    }
                    int x = (flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2;
                    int y = (flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2;
                    xBytes += x * repeat;
                    yBytes += y * repeat;
                    i += repeat;
                }
                InGlyph(p, xBytes + yBytes, end, glyph);
                return;
            }
            // A composite: parts that name other glyphs, each with its arguments and transform.
            int q = at + 10;
            for (int parts = 0; ; parts++)
            {
                if (parts > 256) throw new FontFault($"glyph {glyph} has too many parts");
                InGlyph(q, 4, end, glyph);
                int flags = U16(q);
                int part = U16(q + 2);
                if (part >= glyphs) throw new FontFault($"glyph {glyph} uses a glyph that does not exist");
                if (!_parts.TryGetValue(glyph, out var list)) _parts[glyph] = list = new List<int>();
                list.Add(part);
                int size = 4 + ((flags & 1) != 0 ? 4 : 2);
                if ((flags & 8) != 0) size += 2;
                else if ((flags & 0x40) != 0) size += 4;
                else if ((flags & 0x80) != 0) size += 8;
                InGlyph(q, size, end, glyph);
                q += size;
                if ((flags & 0x20) == 0) break;
            }
        }

        private static void InGlyph(long at, long count, int end, int glyph)
        {
            if (at + count > end) throw new FontFault($"glyph {glyph} runs past its outline data");
        }

        private Table Get(string tag, int minimumLength)
        {
            var (offset, length) = _tables[tag];
            if (length < minimumLength) throw new FontFault($"the '{tag}' table is too short");
            return new Table(offset, length);
        }

        private void Need(long offset, long count, string what)
        {
            if (offset < 0 || offset + count > data.Length) throw new FontFault($"{what} runs past the end of the file");
        }

        private int U16(int at)
        {
            Need(at, 2, "a field");
            return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        }

        private int I16(int at)
        {
            Need(at, 2, "a field");
            return BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
        }

        private uint U32(int at)
        {
            Need(at, 4, "a field");
            return BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
        }
    }
}
