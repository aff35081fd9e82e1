namespace NumberSearch.Platform;

/// <summary>What one frame draws, reused from frame to frame so a steady frame allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[512];

    public int Count { get; private set; }

    public ColorF Background { get; set; } = new(0.1f, 0.1f, 0.1f);

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Whether this list draws the same picture as <paramref name="other"/>: same background, same items in the same order.</summary>
    public bool SameAs(DrawList other) => FirstDifference(other) < 0;

    /// <summary>
    /// Where this list's picture starts to differ from <paramref name="other"/>'s: the index of the first
    /// item that is not the same, -1 when the two are the same. A different background differs at 0; a
    /// list that is a longer copy of the other differs where the shorter one ends. Everything painted
    /// before that index is the same in both pictures.
    /// </summary>
    public int FirstDifference(DrawList other)
    {
        if (Background != other.Background) return 0;
        var mine = Items;
        var theirs = other.Items;
        int shared = Math.Min(mine.Length, theirs.Length);
        for (int i = 0; i < shared; i++)
            if (!mine[i].SameAs(in theirs[i])) return i;
        return mine.Length == theirs.Length ? -1 : shared;
    }

    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item = default;
        return ref item;
    }
}
