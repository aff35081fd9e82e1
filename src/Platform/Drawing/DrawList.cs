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

    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item = default;
        return ref item;
    }
}
