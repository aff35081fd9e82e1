using System.Buffers.Binary;
using System.Text;

namespace NumberSearch.Packager;

/// <summary>
/// The strings of a version resource (VS_VERSIONINFO): each node is its length, its value's length, its type,
/// a key in UTF-16 and its value, each part aligned to 4 bytes, the children after the value.
/// </summary>
public static class VersionStrings
{
    /// <summary>Every string of every StringTable: its key, where its value starts (bytes from the resource's start) and its length in UTF-16 units.</summary>
    public static List<(string Key, int ValueOffset, int ValueChars)> Read(ReadOnlySpan<byte> resource)
    {
        var found = new List<(string, int, int)>();
        var root = Node(resource, 0);
        if (root.Key != "VS_VERSION_INFO") throw new InvalidDataException($"a version resource starts with '{root.Key}'");
        foreach (var info in Children(resource, root))
        {
            if (info.Key != "StringFileInfo") continue;
            foreach (var table in Children(resource, info))
            foreach (var text in Children(resource, table))
                found.Add((text.Key, text.ValueStart, text.ValueLength));
        }
        return found;
    }

    private readonly record struct VersionNode(int Start, int End, string Key, int ValueStart, int ValueLength, int ChildrenStart);

    private static VersionNode Node(ReadOnlySpan<byte> r, int start)
    {
        if (start + 6 > r.Length) throw new InvalidDataException("a version node runs past the resource");
        int length = BinaryPrimitives.ReadUInt16LittleEndian(r[start..]);
        int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(r[(start + 2)..]);
        bool text = BinaryPrimitives.ReadUInt16LittleEndian(r[(start + 4)..]) == 1;
        int end = start + length;
        if (length < 6 || end > r.Length) throw new InvalidDataException("a version node runs past the resource");
        int keyEnd = start + 6;
        while (keyEnd + 1 < end && (r[keyEnd] | r[keyEnd + 1]) != 0) keyEnd += 2;
        var key = Encoding.Unicode.GetString(r[(start + 6)..keyEnd]);
        int valueStart = Align(keyEnd + 2);
        int valueBytes = text ? valueLength * 2 : valueLength;
        if (valueStart + valueBytes > end) throw new InvalidDataException($"the value of '{key}' runs past its node");
        return new VersionNode(start, end, key, valueStart, text ? valueLength : valueBytes, Align(valueStart + valueBytes));
    }

    private static List<VersionNode> Children(ReadOnlySpan<byte> r, VersionNode parent)
    {
        var children = new List<VersionNode>();
        for (int at = parent.ChildrenStart; at + 6 <= parent.End;)
        {
            var child = Node(r, at);
            children.Add(child);
            at = Align(child.End);
        }
        return children;
    }

    private static int Align(int offset) => (offset + 3) & ~3;
}
