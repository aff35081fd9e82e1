using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The title scene's controller: Play (or Continue at the stored level), the progress line, Levels and Stats.</summary>
public sealed class StartScene : Component
{
    // Scene layout set-up.
    public UiButton playButton = null!;
    public UiText txtProgress = null!;
    /// <summary>Today's daily board, named by its date.</summary>
    public UiButton dailyButton = null!;
    /// <summary>Every button, in the order the keyboard's ring walks them: Play first.</summary>
    public UiButton[] buttons = [];

    /// <summary>The ring the arrows and Tab move over the buttons; the letters stay the title's shortcuts.</summary>
    public KeyboardFocus Focus { get; } = new(letters: false);

    public override void OnCreate() => SceneCamera.SetUp();

    public override void OnStart()
    {
        var progress = this.Context().Progress;
        var text = this.Text();
        playButton.caption = MainCaption(progress, text);
        txtProgress.text = ProgressLine(progress, text);
        FollowTheDay();
        Focus.Reset(buttons);
    }

    private DateOnly _dailyShown;

    /// <summary>The Daily button names today's board, so a title left open past midnight names the new day's.</summary>
    private void FollowTheDay()
    {
        var today = this.Context().Today();
        if (today != _dailyShown)
        {
            _dailyShown = today;
            dailyButton.caption = DailyLevel.ButtonCaption(today, this.Text());
        }
        // A title left alone draws nothing until something happens: a frame is asked for just after midnight.
        var now = DateTime.Now;
        Engine.WakeWithin((now.Date.AddDays(1) - now).TotalSeconds + 1);
    }

    /// <summary>
    /// "Play" on a fresh start, "Continue · Level N" once under way, "Play · Level N" when every level is done:
    /// the main button always opens the stored level, and says which.
    /// </summary>
    public static string MainCaption(PlayerProgress progress, GameText? text = null)
    {
        text ??= GameText.English;
        return progress.AllDone ? text.Format("title.play_level", ("level", progress.CurrentLevel + 1))
            : progress.HasStarted ? text.Format("title.continue", ("level", progress.CurrentLevel + 1))
            : text["title.play"];
    }

    public static string ProgressLine(PlayerProgress progress, GameText? text = null)
    {
        text ??= GameText.English;
        return progress.AllDone
            ? text.Count("title.all_done", CommonNS.MAX_LEVEL)
            : text.Count("title.progress", progress.DoneCount, ("total", CommonNS.MAX_LEVEL));
    }

    /// <summary>The main button: the stored level, every level done or not (Levels opens the others).</summary>
    public void BtnMain() => BtnPlay();

    /// <summary>
    /// Escape on the title ends the game; the arrows and Tab move the ring, Enter or Space press the button in
    /// it (Play until moved), and L, S, O, D, N and C press their buttons.
    /// </summary>
    public override void OnFrame()
    {
        FollowTheDay();
        if (Keys.WasPressed(MenuKeys.Back))
        {
            Engine.Quit();
            return;
        }
        Focus.Step(buttons);
        if (Keys.WasPressed(TitleKeys.Levels)) BtnLevels();
        else if (Keys.WasPressed(TitleKeys.Stats)) BtnStats();
        else if (Keys.WasPressed(TitleKeys.Settings)) BtnSettings();
        else if (Keys.WasPressed(TitleKeys.Daily)) BtnDaily();
        else if (Keys.WasPressed(TitleKeys.OwnNumbers)) BtnOwnNumbers();
        else if (Keys.WasPressed(TitleKeys.Clock)) BtnClock();
    }

    public void BtnPlay()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.Game, CampaignLevel.Instance);
    }

    /// <summary>Today's daily board, the same for every player today; it leaves the stored level alone.</summary>
    public void BtnDaily()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.Game, DailyLevel.OpenToday(this.Context()));
    }

    /// <summary>Three minutes on a fresh board of a level picked at random; the campaign stays where it is.</summary>
    public void BtnClock()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.Game, AgainstTheClock.NewBoard(this.Context()));
    }

    /// <summary>A board of the player's own numbers, or of a share code typed or pasted.</summary>
    public void BtnOwnNumbers()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.OwnNumbers);
    }

    public void BtnSettings()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.Settings);
    }

    public void BtnLevels()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.LevelSelect);
    }

    public void BtnStats()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.Stats);
    }
}

/// <summary>Keys of the title besides the ring's: L for the levels, S for the stats, O for the settings, D for the daily board, N for your own numbers, C against the clock.</summary>
public static class TitleKeys
{
    public const string Levels = "L";
    public const string Stats = "S";
    public const string Settings = "O";
    public const string Daily = "D";
    public const string OwnNumbers = "N";
    public const string Clock = "C";
}
