using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>Answers each draw from a script of (call number, low, high) and records every draw.</summary>
internal sealed class ToolkitRecordingRandom : IRandomSource
{
    private readonly Func<int, int, int, int> _answer;

    public ToolkitRecordingRandom(Func<int, int, int, int> answer) => _answer = answer;

    /// <summary>Always answers the low end of the range.</summary>
    public static ToolkitRecordingRandom Lowest() => new((_, low, _) => low);

    /// <summary>Answers the given values in turn, then the low end.</summary>
    public static ToolkitRecordingRandom Scripted(params int[] values) =>
        new((call, low, _) => call < values.Length ? values[call] : low);

    public List<(int Low, int High)> Calls { get; } = [];

    public int Range(int low, int high)
    {
        int value = _answer(Calls.Count, low, high);
        Calls.Add((low, high));
        Assert.InRange(value, low, high - 1);
        return value;
    }
}
