using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A small line, placed clear of every button and the banner, that tells the player a save failed, for a few
/// seconds after each failure, and once at the start when the saved progress was damaged and how it was mended.
/// It takes no presses, so play goes on under it; it survives scene loads.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Prefix = "Progress could not be saved: ";
    /// <summary>Why a window saves nothing while another window of the game holds the data folder.</summary>
    public const string HeldByAnotherWindow = "another Number Search window is using this data folder";
    public const float ShowSeconds = 5f;
    /// <summary>While saves keep failing for one cause, the notice comes back at most this often.</summary>
    public const float RepeatSeconds = 30f;
    /// <summary>How long the word on damaged saved progress stays: it comes once, so it stays longer.</summary>
    public const float RecoverySeconds = 12f;
    /// <summary>What stays on the screen, small, once the notice has gone, for as long as saves keep failing.</summary>
    public const string NotSavingMark = "Not saving";

    // Scene layout set-up.
    public UiText txtNotice = null!;
    public Node box = null!;

    private int _seenFailures;
    private double _hideAt;
    private string? _shownReason;
    private double _shownAt = double.NegativeInfinity;
    private bool _recoveryShown;
    private float _fullWidth;

    /// <summary>Characters in a line of the notice: longer reasons go on a second line.</summary>
    public const int LineLength = 46;

    public bool Visible => box.ActiveSelf;
    /// <summary>Whether the small "not saving" mark is what shows.</summary>
    public bool MarkShown { get; private set; }
    /// <summary>The notice as one line of text (it is shown wrapped).</summary>
    public string Text { get; private set; } = "";

    public override void OnCreate()
    {
        SingleInstance.ClaimInScene(this, keepAcrossScenes: true);
    }

    /// <summary>The notice of the scene (the one kept across scene loads).</summary>
    public static SaveNotice? In(Scene scene) => SingleInstance.In<SaveNotice>(scene);

    public override void OnFrame()
    {
        if (!_recoveryShown && Engine.Store is IStoreRecoveryStatus { Recovery: { } recovery })
        {
            _recoveryShown = true;
            Show(RecoveryText(recovery), RecoverySeconds);
        }
        if (Engine.Store is ISaveStatus status && status.FailedSaves != _seenFailures)
        {
            _seenFailures = status.FailedSaves;
            if (status.LastFailure is { } reason && (reason != _shownReason || Engine.Time - _shownAt >= RepeatSeconds)) ShowFailure(reason);
        }
        bool failing = Engine.Store is ISaveStatus { LastFailure: not null };
        if (!failing) _shownReason = null;
        if (MarkShown && !failing) HideMark();
        if (box.ActiveSelf && !MarkShown && Engine.Time >= _hideAt)
        {
            box.SetActive(false);
            // The notice goes, but while saves fail a small mark says that finds are not being kept.
            if (failing) ShowMark();
        }
        if (box.ActiveSelf)
        {
            Place();
            if (!MarkShown) Engine.WakeAtGameTime(_hideAt);
        }
    }

    /// <summary>Where the notice would rather be: low on the screen, under the board.</summary>
    private const float PreferredRow = 0.14f;

    /// <summary>
    /// Puts the notice where it covers no button and no banner, as low as it can: the scene under it may change
    /// while it shows, so this runs every frame it is on the screen. With no free place it stays where it was.
    /// </summary>
    private void Place()
    {
        var engine = Engine;
        float w = engine.Screen.Width, h = engine.Screen.Height;
        var panel = box.GetComponent<UiPanel>()!;
        float half = panel.height * 0.5f;
        float lowest = (AdsDisplay.BannerVisible ? AdSize.FullWidthAdaptive.ToPixels(engine.Screen).Height : 0) + half;
        var buttons = engine.ActiveScene.FindAll<UiButton>().Where(b => b.Node.ActiveInHierarchy).ToList();
        bool Free(float x, float y) => y >= lowest && y <= h - half && !buttons.Exists(b =>
            MathF.Abs(b.Node.Position.X - x) < (b.width + panel.width) * 0.5f
            && MathF.Abs(b.Node.Position.Y - y) < (b.height + panel.height) * 0.5f);
        void Put(float x, float y) => box.LocalPosition = new System.Numerics.Vector3(x, y, 0);
        // Across the screen's middle first, then, on a screen wide enough, off to either side of it.
        float side = MathF.Max(0, (w - panel.width) * 0.5f);
        bool TryRow(float y)
        {
            for (int k = 0; k <= 4; k++)
            {
                float dx = side * k / 4;
                if (Free(w * 0.5f - dx, y)) { Put(w * 0.5f - dx, y); return true; }
                if (dx > 0 && Free(w * 0.5f + dx, y)) { Put(w * 0.5f + dx, y); return true; }
            }
            return false;
        }

        float step = MathF.Max(1f, half * 0.25f);
        float start = MathF.Max(h * PreferredRow, lowest);
        for (float y = start; y <= h - half; y += step)
        {
            if (TryRow(y)) return;
        }
        for (float y = start - step; y >= lowest; y -= step)
        {
            if (TryRow(y)) return;
        }
    }

    private void ShowFailure(string reason)
    {
        Show(Prefix + reason, ShowSeconds);
        _shownReason = reason;
        _shownAt = Engine.Time;
    }

    private void Show(string text, float seconds)
    {
        SetWidth(1f);
        MarkShown = false;
        Text = text;
        txtNotice.text = TextWrap.WrapEven(Text, LineLength);
        box.SetActive(true);
        Place();
        _hideAt = Engine.Time + seconds;
    }

    private void ShowMark()
    {
        SetWidth(0.36f);
        MarkShown = true;
        Text = NotSavingMark;
        txtNotice.text = NotSavingMark;
        box.SetActive(true);
        Place();
    }

    private void HideMark()
    {
        MarkShown = false;
        box.SetActive(false);
        SetWidth(1f);
    }

    // The mark is a narrow box of the notice's own look.
    private void SetWidth(float share)
    {
        var panel = box.GetComponent<UiPanel>()!;
        if (_fullWidth <= 0) _fullWidth = panel.width;
        panel.width = _fullWidth * share;
    }

    /// <summary>What the player is told about saved progress that could not be read.</summary>
    public static string RecoveryText(StoreRecovery recovery)
    {
        var kept = recovery.KeptAs is { } path ? $", the damaged file is kept as {Path.GetFileName(path)}" : "";
        return recovery.Kind switch
        {
            StoreRecoveryKind.RestoredFromCopy =>
                "Saved progress was damaged; restored from the copy of "
                + (recovery.CopyWritten ?? DateTime.Now).ToString("d MMM HH:mm", CultureInfo.InvariantCulture),
            StoreRecoveryKind.PartlyRead => "Saved progress was damaged; what could be read is restored" + kept,
            _ => "Saved progress could not be read; starting over" + kept,
        };
    }
}
