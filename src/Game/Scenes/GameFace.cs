using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The game overlay: level caption, drag digits, completion panel with Next and Rate, level errors.</summary>
public sealed class GameFace : Component
{
    public static GameFace? Inst;

    // Scene layout set-up.
    public UiText txtDetail = null!;
    public UiText txtSlide = null!;
    public UiText txtContent = null!;
    /// <summary>Over the completion message: "WELL DONE!", or what the board's mode says of how it ended.</summary>
    public UiText txtHeading = null!;
    /// <summary>Under the completion message: the level's time and best time.</summary>
    public UiText txtTime = null!;
    /// <summary>Under the time line after the last level: that every level is done.</summary>
    public UiText txtEnding = null!;
    public Node canvasSS = null!;
    public UiButton btnNext = null!;
    public UiButton btnRate = null!;
    /// <summary>Shown after a daily: copies <see cref="shareLine"/> to the clipboard.</summary>
    public UiButton btnShare = null!;
    public UiButton btnPrint = null!;
    /// <summary>How far Share and Print sit either side of the middle when both show.</summary>
    public float pairOffset;
    /// <summary>The line Share copies; null for a board that offers none.</summary>
    public string? shareLine;
    /// <summary>A short line on the completion panel under its buttons (what Rate did).</summary>
    public UiText txtNotice = null!;
    /// <summary>Found of total and the level's time, "7/24 · 2:13", in the free space of the top bar.</summary>
    public UiText txtCounter = null!;
    /// <summary>A tip over the middle of the board for a few seconds, two lines; it takes no presses.</summary>
    public Node tipBox = null!;
    public UiText[] tipLines = [];

    public const float TipSeconds = 7f;
    private double _tipUntil;

    private bool _counterOn;
    private int _counterFound = -1, _counterSecond = -1;
    private double _counterClock = -1;

    public const float NoticeSeconds = 2.5f;
    private double _noticeUntil;
    public Node errorPanel = null!;
    public HowToCard howTo = null!;

    // The session of the board under this overlay: the counter reads its finds and clock.
    private PlaySession? _session;
    // The board's time limit: the counter counts down to it. Null for a clock that counts up.
    private double? _timeLimit;

    /// <summary>The game scene this overlay belongs to, handed in by the layout that builds both.</summary>
    public GameScene game = null!;

    /// <summary>The board Next opens, set when the level is finished.</summary>
    public ILevelSource nextBoard = CampaignLevel.Instance;
    public UiText txtError = null!;

    public override void OnCreate()
    {
        SingleInstance.Claim(ref Inst, this, keepAcrossScenes: false);
    }

    /// <summary>
    /// The ring the keyboard moves over the completion panel's buttons: Next first, Rate last, so back from
    /// Next reaches Rate beside it; Share and Print between.
    /// </summary>
    public KeyboardFocus PanelFocus { get; } = new();

    /// <summary>The board's own buttons (Hint), which Tab puts the keyboard's ring on.</summary>
    public UiButton[] boardButtons = [];

    /// <summary>
    /// Tab moves the ring from the board onto its buttons, one after the other, and past the last back onto the
    /// board (Shift+Tab the other way); while a button holds it, Enter or Space presses it and a direction key gives
    /// the keys back to the board. True while a button holds the ring, so the board leaves this frame's keys alone.
    /// </summary>
    public bool StepBoardRing()
    {
        int at = Array.FindIndex(boardButtons, b => b.focused);
        if (Keys.Consume("Tab"))
        {
            int next = Keys.ChordPressed("Shift+Tab") ? (at < 0 ? boardButtons.Length - 1 : at - 1) : at + 1;
            at = next >= 0 && next < boardButtons.Length ? next : -1;
            for (int i = 0; i < boardButtons.Length; i++) boardButtons[i].focused = i == at;
        }
        if (at < 0) return false;
        if (Keys.Consume("Enter") || Keys.Consume("Space"))
        {
            boardButtons[at].onClick.Invoke();
            return true;
        }
        foreach (var key in Keys.Pressed)
        {
            if (PlayKeyMap.DirectionOf(key) == null) continue;
            boardButtons[at].focused = false;
            return false;
        }
        return true;
    }

    public IReadOnlyList<UiButton> PanelButtons => btnShare.Node.ActiveSelf ? [btnNext, btnShare, btnPrint, btnRate] : [btnNext, btnPrint, btnRate];

    private bool _panelWasShown;

    /// <summary>
    /// The completion panel answers keys: the ring starts on Next, so Enter or Space goes on at once, and the
    /// arrows move it to Rate and back. The pause menu, when open above the panel, keeps its keys to itself.
    /// </summary>
    public override void OnFrame()
    {
        bool shown = canvasSS.ActiveInHierarchy;
        if (shown && !_panelWasShown) PanelFocus.Reset(PanelButtons);
        _panelWasShown = shown;
        // Only the pause menu pauses the game: while it is open the keys are its own.
        if (shown && !Engine.Paused) PanelFocus.Step(PanelButtons);
        UpdateCounter();
        if (tipBox.ActiveSelf && Engine.Time >= _tipUntil) tipBox.SetActive(false);
        // A quiet window moves game time on by one step a frame at most, so the tip's end needs frames of its own.
        if (tipBox.ActiveSelf) Engine.WakeAtGameTime(_tipUntil);
        if (txtNotice.Node.ActiveSelf && Engine.Time >= _noticeUntil) txtNotice.Node.SetActive(false);
        if (txtNotice.Node.ActiveSelf) Engine.WakeAtGameTime(_noticeUntil);
    }

    public override void OnStart() => RefreshCounter();

    /// <summary>Shows a tip of up to two lines (split at a line break) for a few seconds.</summary>
    public void ShowTip(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < tipLines.Length; i++) tipLines[i].text = i < lines.Length ? lines[i] : "";
        tipBox.SetActive(true);
        _tipUntil = Engine.Time + TipSeconds;
    }

    /// <summary>Reads the counter's setting again (the settings changed it).</summary>
    public void RefreshCounter()
    {
        _counterOn = this.Context().Settings.CounterShown;
        _counterSecond = -1;
        UpdateCounter();
    }

    /// <summary>The counter's text changes once a second at most, and when a number is found.</summary>
    private void UpdateCounter()
    {
        var session = _session;
        // A board against the clock always shows its time left.
        bool show = (_counterOn || _timeLimit != null) && session != null;
        if (txtCounter.Node.ActiveSelf != show) txtCounter.Node.SetActive(show);
        if (!show) return;
        var targets = session!.Board.Targets;
        int found = 0;
        foreach (var t in targets)
            if (t.found) found++;
        double clock = session.PlaySeconds;
        // While the level's clock runs, the window sleeps only until its next second shows.
        if (clock != _counterClock && !session.IsComplete) Engine.WakeWithin(Math.Floor(clock) + 1 - clock);
        _counterClock = clock;
        // Past the longest time kept the clock shows the same, so the text stays as it is. Counting down, a
        // second shows until it is wholly gone: 3:00 at the start, 0:00 only when the time is up.
        int second = _timeLimit is { } limit
            ? Math.Clamp((int)Math.Ceiling(limit - clock), 0, PlayTime.MaxSeconds)
            : Math.Clamp((int)clock, 0, PlayTime.MaxSeconds);
        if (found == _counterFound && second == _counterSecond) return;
        (_counterFound, _counterSecond) = (found, second);
        txtCounter.text = CounterText(found, targets.Count, second);
    }

    /// <summary>The counter's text, built in place: the one string it makes is the text shown.</summary>
    public static string CounterText(int found, int total, int seconds)
    {
        Span<char> text = stackalloc char[48];
        text.TryWrite(System.Globalization.CultureInfo.InvariantCulture, $"{found}/{total} · ", out int head);
        PlayTime.TryFormat(text[head..], seconds, out int time);
        return new string(text[..(head + time)]);
    }

    /// <summary>Shows <paramref name="text"/> under the panel's buttons for a few seconds.</summary>
    public void ShowNotice(string text)
    {
        txtNotice.text = text;
        txtNotice.Node.SetActive(true);
        _noticeUntil = Engine.Time + NoticeSeconds;
    }

    public void BtnNext()
    {
        Common.PlayClick();
        // The finished board's source says what comes next: after a done level played again, the level
        // after it while that one is done too; else the campaign's stored level.
        Engine.LoadScene(SceneNames.Game, nextBoard);
    }

    /// <summary>Copies the daily's share line to the clipboard and says so under the buttons.</summary>
    public void BtnShare()
    {
        Common.PlayClick();
        if (shareLine == null) return;
        ShowNotice(Engine.Clipboard.SetText(shareLine) ? "Copied: paste it to a friend" : "The clipboard could not be reached");
    }

    /// <summary>After a daily: Share offers its line; other boards show no Share.</summary>
    public void OfferShare(string? line)
    {
        shareLine = line;
        btnShare.Node.SetActive(line != null);
        float y = btnPrint.Node.LocalPosition.Y;
        btnShare.Node.LocalPosition = new System.Numerics.Vector3(line != null ? -pairOffset : 0, y, 0);
        btnPrint.Node.LocalPosition = new System.Numerics.Vector3(line != null ? pairOffset : 0, y, 0);
    }

    /// <summary>Has the finished board's sheet written and says where it went under the buttons once it is.</summary>
    public void BtnPrint()
    {
        Common.PlayClick();
        game.PrintSheet(line => { if (!IsDestroyed) ShowNotice(line); });
    }

    /// <summary>The board's Menu: the pause menu, as Escape opens it.</summary>
    public void BtnMenu()
    {
        Common.PlayClick();
        PauseMenu.In(Engine.ActiveScene)?.Open();
    }

    /// <summary>Puts the counter at a screen point (its centre), the board laid out.</summary>
    public void PlaceCounter(float x, float y) => txtCounter.Node.LocalPosition = new System.Numerics.Vector3(x, y, 0);

    public void BtnRate()
    {
        Common.PlayClick();
        Common.Rate();
    }

    public void SetSlidingTxt(string text) => txtSlide.text = text;

    /// <summary>From now on the selection text shows the digits of the session's run as they change.</summary>
    public void Follow(PlaySession session, double? timeLimit = null)
    {
        _session = session;
        _timeLimit = timeLimit;
        session.RunTextChanged += SetSlidingTxt;
    }

    /// <summary>The level caption shows and the drag's digits hide.</summary>
    public void ShowCaption()
    {
        txtDetail.Node.SetActive(true);
        txtSlide.Node.SetActive(false);
    }

    /// <summary>The drag's digits show in place of the level caption.</summary>
    public void ShowSelection()
    {
        txtDetail.Node.SetActive(false);
        txtSlide.Node.SetActive(true);
    }

    /// <summary>Shows why a level cannot be played, in place of the board.</summary>
    public void ShowError(string message)
    {
        txtError.text = TextWrap.WrapEven(message, 44);
        errorPanel.SetActive(true);
    }
}
