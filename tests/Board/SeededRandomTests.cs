/*
 * Two sources with one seed must draw the same numbers; the upper bound is exclusive, so Range(3,
 * 10) gives all seven values from 3 to 9.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

[Collection(nameof(SeededRandomTests))]
public class SeededRandomTests
{
    [Fact]
    public void The_seeded_source_repeats_and_stays_in_its_range()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        var drawn = Enumerable.Range(0, 1000).Select(_ => a.Range(3, 10)).ToArray();
        Assert.Equal(drawn, Enumerable.Range(0, 1000).Select(_ => b.Range(3, 10)));
        Assert.All(drawn, v => Assert.InRange(v, 3, 9));
        Assert.Equal(7, drawn.Distinct().Count());
        Assert.Equal(5, a.Range(5, 5));
    }
}
