namespace NumberSearch.Rules;

/// <summary>
/// The digits of the run being dragged, built in a reused buffer; the string is made only when the
/// digits differ from the last frame's, so steady dragging allocates nothing.
/// </summary>
public struct RunText
{
    private char[] _buffer;
    private int _length;

    public static RunText Create(int capacity) => new() { _buffer = new char[capacity] };

    public readonly int Length => _length;

    public void Clear() => _length = 0;

    public void Append(string digits)
    {
        foreach (char c in digits)
        {
            if (_length == _buffer.Length) Array.Resize(ref _buffer, _buffer.Length * 2);
            _buffer[_length++] = c;
        }
    }

    /// <summary><paramref name="previous"/> itself when it holds the same digits, else a new string.</summary>
    public readonly string ToString(string previous) =>
        previous.AsSpan().SequenceEqual(_buffer.AsSpan(0, _length)) ? previous : new string(_buffer, 0, _length);
}
