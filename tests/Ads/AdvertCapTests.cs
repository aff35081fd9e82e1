using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// The house service fills a full-screen advert at most once every three minutes of play, and never for
/// the game's first completion; the game still shows one 0.3 s after the panel whenever one is ready.
/// </summary>
public sealed class AdvertCapTests
{
    [Fact]
    public void The_cap_fills_once_its_span_has_passed_on_the_clock_and_then_not_again_until_the_next_span()
    {
        var now = TimeSpan.Zero;
        var cap = new AdFrequencyCap(TimeSpan.FromMinutes(3), () => now);

        Assert.False(cap.TryFill());
        now = TimeSpan.FromSeconds(179);
        Assert.False(cap.TryFill());
        Assert.Equal(TimeSpan.FromSeconds(1), cap.Wait());
        now = TimeSpan.FromSeconds(180);
        Assert.True(cap.TryFill());
        // The second slot asking at the same moment gets nothing: one advert is ready at a time.
        Assert.False(cap.TryFill());
        now = TimeSpan.FromSeconds(359);
        Assert.False(cap.TryFill());
        now = TimeSpan.FromSeconds(400);
        Assert.True(cap.TryFill());
    }

    [Fact]
    public void Play_counts_board_time_only_once_a_level_is_completed()
    {
        var play = new PlayClock();
        play.Tick(100);
        play.Tick(-5);
        Assert.Equal(TimeSpan.Zero, play.Played);
        play.LevelCompleted();
        play.Tick(30);
        Assert.Equal(TimeSpan.FromSeconds(100), play.Played);
        play.LevelCompleted();
        Assert.Equal(TimeSpan.FromSeconds(130), play.Played);
    }

    /// <summary>
    /// Ten quick levels in a row, 20 s of play each, with the house service as the game builds it: every
    /// completion brings an advert without the cap; with it, the first advert waits for three minutes of play.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(true, new[] { 10 })]
    public void Ten_quick_levels_bring_an_advert_each_without_the_cap_and_one_with_it(bool capped, int[] advertAfter)
    {
        var play = new PlayClock();
        var service = HouseCreatives.HouseService(initDelayMs: 0, bannerDelayMs: 0, interstitialDelayMs: 0,
            interstitialCap: capped ? play.AdvertCap() : null);
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy), ads: service, play: play);
        h.StartTitle();
        SettleAdverts(h);

        var shown = new List<int>();
        for (int level = 1; level <= 10; level++)
        {
            h.Engine.LoadScene(SceneNames.Game);
            h.Host.Frame();
            SettleAdverts(h);
            Assert.Equal(level - 1, h.Game.GetCurrLevel());
            h.Host.Advance(20f);
            foreach (var t in h.Game.targets) h.FindNumber(t);
            // The panel after 2 s, the advert, if one is ready, 0.3 s after it.
            h.Host.Advance(2.4f);
            SettleAdverts(h);
            if (!AdsDisplay.InterstitialShowing) continue;
            shown.Add(level);
            var close = AdsDisplay.CloseButtonPosition!.Value;
            h.Host.Tap(close.X, close.Y);
            SettleAdverts(h);
            Assert.False(AdsDisplay.InterstitialShowing);
        }

        Assert.Equal(advertAfter, shown);
    }

    // The house service answers from its own thread: frames run until no request is outstanding.
    private static void SettleAdverts(GameHarness h)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        do
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("Waited ten seconds for the house adverts to answer.");
            Thread.Sleep(1);
            h.Host.Frame();
        } while (h.Engine.AdvertRequestsOutstanding > 0);
    }
}
