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
        // An empty range gives its low end and draws nothing: the sequence after it is unchanged.
        string before = a.SaveState();
        Assert.Equal(5, a.Range(5, 5));
        Assert.Equal(5, a.Range(5, 2));
        Assert.Equal(before, a.SaveState());
    }

    // Every stored resume, every --seed and every share code is these numbers: a source that draws
    // differently must fail here, not change the players' boards quietly. Per seed: the state the seed
    // spreads to, six draws over the whole int range, twelve digits, six draws of a span just over 2^31
    // (about half the raw draws are thrown away there) and the state after all of them.
    public static TheoryData<long, string, int[], int[], int[], string> KnownDraws => new()
    {
        {
            0, "7b1dcdafe220a839a1b965f46e789e6a",
            [1590232156, 436772212, 729273185, 1138844676, -594171687, -522280875],
            [7, 6, 6, 5, 7, 2, 4, 7, 9, 9, 8, 9],
            [-1702350318, -388555612, -797065287, -644594644, -89546147, -1081257207],
            "81a1c19648bbe6299f3cb941b6e3ae2a"
        },
        {
            1, "89025cc1910a2dec658eec67beeb8da1",
            [-452378183, -724368640, -1512901856, -1079255896, -1430724443, 2039021670],
            [8, 6, 6, 6, 4, 7, 8, 9, 3, 2, 2, 1],
            [-1013578356, -712414112, -125323014, -198343037, -1989373927, -350402398],
            "b132d3d751d61b1692e106b60e4d1dac"
        },
        {
            42, "2feb6e95bdd73226b266f10328efe333",
            [-370648535, 2017721039, -2130372514, 169811621, 644604584, 407146573],
            [6, 5, 8, 6, 7, 2, 8, 5, 1, 3, 5, 3],
            [-1391998433, -1590027040, -68796081, -771038346, -1090837227, -836946014],
            "a13bb0c86b32caee55126722469cc882"
        },
        {
            -1, "1b652c20e4d97177dbf682c9e99ff867",
            [-1669793893, 346514985, -1591787873, -1539675230, -2086142670, -1846016673],
            [5, 5, 4, 9, 3, 1, 2, 9, 7, 1, 9, 5],
            [-2013417850, -786296256, -1868207759, -1998581152, -407267676, -942200793],
            "2616ab18d9b75266dcf3e324ce1be73d"
        },
        {
            long.MaxValue, "2e039ea72a67d7558082f947f20c0140",
            [-1603470279, -964170965, 725405496, 1322775277, 453832843, 572368812],
            [1, 5, 8, 8, 1, 3, 6, 6, 5, 1, 8, 5],
            [-1527316695, -459997051, -1246453087, -450244715, -1125223459, -1979718831],
            "d0ddeb19f3ea0c4f92cdf6e74766c019"
        },
    };

    [Theory]
    [MemberData(nameof(KnownDraws))]
    public void A_seed_gives_the_same_draws_in_every_version(long seed, string state, int[] full, int[] digits, int[] wide, string after)
    {
        var r = new SeededRandom(seed);
        Assert.Equal(state, r.SaveState());
        Assert.Equal(full, Enumerable.Range(0, full.Length).Select(_ => r.Range(int.MinValue, int.MaxValue)));
        Assert.Equal(digits, Enumerable.Range(0, digits.Length).Select(_ => r.Range(0, 10)));
        Assert.Equal(wide, Enumerable.Range(0, wide.Length).Select(_ => r.Range(int.MinValue, 1)));
        Assert.Equal(after, r.SaveState());
    }

    [Fact]
    public void A_saved_state_continues_the_same_sequence_and_a_bad_one_is_refused()
    {
        var r = new SeededRandom(42);
        r.Range(0, 10);
        var resumed = SeededRandom.FromState(r.SaveState());
        Assert.NotNull(resumed);
        Assert.Equal(r.SaveState(), resumed.SaveState());
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => r.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => resumed.Range(0, 1000)));

        // The state words are read in order, most significant digit first.
        var known = SeededRandom.FromState("81a1c19648bbe6299f3cb941b6e3ae2a")!;
        Assert.Equal("81a1c19648bbe6299f3cb941b6e3ae2a", known.SaveState());
        Assert.Equal(new SeededRandom(0).SaveState(), SeededRandom.FromState("7B1DCDAFE220A839A1B965F46E789E6A")!.SaveState());

        foreach (var bad in new[] { "", "7b1dcdafe220a839a1b965f46e789e6", "7b1dcdafe220a839a1b965f46e789e6a0",
                     "7b1dcdafe220a839a1b965f46e789e6g", " b1dcdafe220a839a1b965f46e789e6a", new string('0', 32) })
            Assert.Null(SeededRandom.FromState(bad));
        // One word of zeros is a good state; only all four at zero is not.
        Assert.NotNull(SeededRandom.FromState("00000000" + "0000000" + "1" + new string('0', 16)));
    }
}
