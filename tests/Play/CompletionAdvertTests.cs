using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// What a finished level does with the adverts: interstitials asked for at the level start, the banner
/// hidden with the completion message, and 0.3 s later the first ready interstitial shown, or new ones
/// asked for when none is ready. The advert service is a fake the test answers.
/// </summary>
public sealed class CompletionAdvertTests
{
    private readonly FakeAdService _ads = new();
    private readonly GameHarness _h;

    public CompletionAdvertTests()
    {
        _h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy), ads: _ads);
        // The service is ready on the title, so the level starts with a banner that has its advert.
        _h.StartTitle();
        _ads.CompleteInit();
        _h.Host.Frame();
        _ads.LastLoadFor(GameSettings.BannerUnitId).Succeed(FakeAdService.Creative);
        _h.Engine.LoadScene(SceneNames.Game);
        _h.Host.Frame();
        _h.Host.Frame();
    }

    private AdLoad[] InterstitialLoads => _ads.Loads.Where(l => l.Format == AdFormat.Interstitial).ToArray();

    private void FinishLevel()
    {
        foreach (var t in _h.Game.targets) _h.FindNumber(t);
    }

    [Fact]
    public void A_ready_interstitial_follows_the_hidden_banner_three_tenths_of_a_second_after_the_message()
    {
        // The level start asked for one advert per slot, each slot its own unit.
        var loads = InterstitialLoads;
        Assert.Equal(2, loads.Length);
        Assert.Equal(InterAdsDouble.Inst!.adUnitIds, loads.Select(l => l.AdUnitId));
        Assert.NotEqual(loads[0].AdUnitId, loads[1].AdUnitId);
        foreach (var load in loads) load.Succeed(FakeAdService.Creative);
        _h.Host.Frame();
        Assert.True(AdsDisplay.BannerDrawn);

        FinishLevel();
        _h.Host.Advance(2.05f);
        Assert.True(_h.Face.canvasSS.ActiveSelf);
        Assert.False(AdsDisplay.BannerVisible, "the banner is hidden with the message");
        Assert.False(AdsDisplay.InterstitialShowing);

        _h.Host.Advance(0.2f);
        Assert.False(AdsDisplay.InterstitialShowing);
        _h.Host.Advance(0.15f);
        Assert.True(AdsDisplay.InterstitialShowing);
        // Slot 0 was shown and let go; nothing new is asked for while slot 1 still holds an advert.
        Assert.False(InterAdsDouble.Inst!.IsThisInterAvailable(0));
        Assert.True(InterAdsDouble.Inst.IsThisInterAvailable(1));
        Assert.Equal(2, InterstitialLoads.Length);
    }

    [Fact]
    public void With_no_interstitial_ready_the_completion_asks_for_new_ones()
    {
        FinishLevel();
        _h.Host.Advance(2.4f);
        Assert.True(_h.Face.canvasSS.ActiveSelf);
        Assert.False(AdsDisplay.InterstitialShowing);
        // Both slots are asked again, in slot order.
        var loads = InterstitialLoads;
        Assert.Equal(4, loads.Length);
        Assert.Equal(InterAdsDouble.Inst!.adUnitIds, loads[2..].Select(l => l.AdUnitId));
    }
}
