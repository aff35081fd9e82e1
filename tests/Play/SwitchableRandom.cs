using NumberSearch.Rules;

namespace NumberSearch.Tests;

/// <summary>A random source a test can swap part-way through a level: the board is drawn, then the test answers the draws.</summary>
internal sealed class SwitchableRandom(IRandomSource inner) : IRandomSource
{
    public IRandomSource Inner { get; set; } = inner;

    public int Range(int low, int high) => Inner.Range(low, high);
}
