using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// Every layer over the board answers the keyboard, and only the topmost one does: the completion panel
/// (Enter or Space goes on, the arrows move between Next and Rate) and the full-screen advert (Escape, or
/// Enter on its Close button, puts it away; no key reaches the game under it).
/// </summary>
public sealed class OverlayKeysTests
{
    private readonly FakeAdService _ads = new();
    private readonly GameHarness _h;

    public OverlayKeysTests()
    {
        _h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy), ads: _ads);
        _h.StartTitle();
        _ads.CompleteInit();
        _h.Host.Frame();
        ServeAdverts();
    }

    /// <summary>Every advert asked for so far arrives.</summary>
    private void ServeAdverts()
    {
        foreach (var load in _ads.Loads.Where(l => !l.IsCompleted)) load.Succeed(FakeAdService.Creative);
        _h.Host.Frame();
    }

    private void FinishByKeys()
    {
        foreach (var t in _h.Game.targets) BoardKeys.FindByKeys(_h, t);
        Assert.True(_h.Game.board!.AllFound);
        _h.Host.Advance(2.4f);
        Assert.True(_h.Face.canvasSS.ActiveSelf);
        Assert.True(AdsDisplay.InterstitialShowing, "the advert follows the completion panel");
    }

    [Fact]
    public void Three_levels_are_played_from_the_title_with_the_keys_alone_past_the_adverts()
    {
        _h.Host.PressKey("Enter");
        _h.Host.Frame();
        Assert.Equal("LEVEL 1", _h.Face.txtDetail.text);

        // Level 1: Escape puts the advert away and does not also pause the game under it.
        ServeAdverts();
        FinishByKeys();
        _h.Host.PressKey("H");
        _h.Host.PressKey("Escape");
        Assert.False(AdsDisplay.InterstitialShowing);
        Assert.False(_h.Engine.Paused);
        Assert.False(_h.Pause.IsOpen);
        Assert.True(_h.Face.btnNext.focused, "the ring waits on Next");
        _h.Host.PressKey("Enter");
        _h.Host.Frame();
        Assert.Equal("LEVEL 2", _h.Face.txtDetail.text);

        // Level 2: Enter presses the advert's Close button, and only that: the panel's Next is still to press.
        ServeAdverts();
        FinishByKeys();
        _h.Host.PressKey("Enter");
        Assert.False(AdsDisplay.InterstitialShowing);
        Assert.Equal(SceneNames.Game, _h.Engine.ActiveScene.Name);
        Assert.True(_h.Face.canvasSS.ActiveSelf);
        _h.Host.PressKey("Space");
        _h.Host.Frame();
        Assert.Equal("LEVEL 3", _h.Face.txtDetail.text);
        Assert.Equal(2, _h.Store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }

    [Fact]
    public void The_arrows_move_the_panel_ring_to_Rate_and_back_and_Enter_presses_the_one_in_it()
    {
        _h.Engine.LoadScene(SceneNames.Game);
        _h.Host.Frame();
        _h.Host.Frame();
        ServeAdverts();
        FinishByKeys();
        _h.Host.PressKey("Escape");

        _h.Host.PressKey("Left");
        Assert.True(_h.Face.btnRate.focused);
        Assert.False(_h.Face.btnNext.focused);
        _h.Host.PressKey("Enter");
        // The built-in store page is only an example: Rate says so instead of opening it.
        Assert.Empty(_h.Opener.Opened);
        Assert.True(_h.Face.txtNotice.Node.ActiveInHierarchy);
        Assert.Equal(Common.RateNotReady, _h.Face.txtNotice.text);
        Assert.True(_h.Face.canvasSS.ActiveSelf, "Rate leaves the panel where it is");

        _h.Host.PressKey("Right");
        Assert.True(_h.Face.btnNext.focused);
        _h.Host.PressKey("Space");
        _h.Host.Frame();
        Assert.Equal("LEVEL 2", _h.Face.txtDetail.text);
    }

    [Fact]
    public void Escape_on_the_panel_opens_the_pause_menu_above_it_and_the_panel_keeps_still_meanwhile()
    {
        _h.Engine.LoadScene(SceneNames.Game);
        _h.Host.Frame();
        _h.Host.Frame();
        ServeAdverts();
        FinishByKeys();
        _h.Host.PressKey("Escape");

        _h.Host.PressKey("Escape");
        Assert.True(_h.Pause.IsOpen);
        // The menu's own ring moves; the panel's stays on Next and Enter resumes instead of going on.
        _h.Host.PressKey("Down");
        Assert.True(_h.Face.btnNext.focused);
        _h.Host.PressKey("Up");
        _h.Host.PressKey("Enter");
        Assert.False(_h.Pause.IsOpen);
        Assert.Equal("LEVEL 1", _h.Face.txtDetail.text);
        Assert.True(_h.Face.canvasSS.ActiveSelf);
    }
}

/// <summary>The Adverts setting off keeps the banner and the full-screen advert away, as with no advert service.</summary>
public sealed class AdvertsSettingTests
{
    [Fact]
    public void Adverts_off_hides_the_shown_banner_at_once_and_no_advert_follows_a_finished_level()
    {
        var ads = new FakeAdService();
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy), ads: ads);
        h.StartTitle();
        ads.CompleteInit();
        h.Host.Frame();
        h.Engine.LoadScene(SceneNames.Game);
        h.Host.Frame();
        h.Host.Frame();
        foreach (var load in ads.Loads.Where(l => !l.IsCompleted)) load.Succeed(FakeAdService.Creative);
        h.Host.Frame();
        Assert.True(AdsDisplay.BannerDrawn);

        // Turned off from the pause menu's settings, in the middle of the level.
        h.Host.PressKey("Escape");
        h.Click(h.Button("Settings"));
        h.Click(h.Button("Adverts"));
        Assert.False(AdsDisplay.BannerVisible);
        Assert.Equal("Adverts: Off", h.Button("Adverts").caption);
        h.Host.PressKey("Escape");
        h.Host.PressKey("Escape");
        Assert.False(h.Engine.Paused);

        foreach (var t in h.Game.targets) h.FindNumber(t);
        h.Host.Advance(2.5f);
        Assert.True(h.Face.canvasSS.ActiveSelf);
        Assert.True(InterAdsDouble.Inst!.IsThisInterAvailable(0), "an advert was ready, and stays unshown");
        Assert.False(AdsDisplay.InterstitialShowing);

        // The next level keeps the banner away too.
        h.Click(h.Button("Next"));
        h.Host.Frame();
        h.Host.Frame();
        Assert.False(AdsDisplay.BannerVisible);
    }
}
