using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A small line near the top of the screen that tells the player a save failed, for a few seconds after
/// each failure. It takes no presses, so play goes on under it; it survives scene loads.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Prefix = "Progress could not be saved: ";
    public const float ShowSeconds = 5f;
    /// <summary>While saves keep failing for one cause, the notice comes back at most this often.</summary>
    public const float RepeatSeconds = 30f;

    public static SaveNotice? Inst;

    // Scene layout set-up.
    public UiText txtNotice = null!;
    public Node box = null!;

    private int _seenFailures;
    private double _hideAt;
    private string? _shownReason;
    private double _shownAt = double.NegativeInfinity;

    /// <summary>Characters in a line of the notice: longer reasons go on a second line.</summary>
    public const int LineLength = 46;

    public bool Visible => box.ActiveSelf;
    /// <summary>The notice as one line of text (it is shown wrapped).</summary>
    public string Text { get; private set; } = "";

    public override void OnCreate()
    {
        SingleInstance.Claim(ref Inst, this, keepAcrossScenes: true);
    }

    public override void OnFrame()
    {
        if (Engine.Current.Store is ISaveStatus status && status.FailedSaves != _seenFailures)
        {
            _seenFailures = status.FailedSaves;
            if (status.LastFailure is { } reason && (reason != _shownReason || Engine.Current.Time - _shownAt >= RepeatSeconds)) Show(reason);
        }
        if (Engine.Current.Store is ISaveStatus { LastFailure: null }) _shownReason = null;
        if (box.ActiveSelf && Engine.Current.Time >= _hideAt) box.SetActive(false);
    }

    private void Show(string reason)
    {
        Text = Prefix + reason;
        txtNotice.text = TextWrap.Wrap(Text, LineLength);
        box.SetActive(true);
        _shownReason = reason;
        _shownAt = Engine.Current.Time;
        _hideAt = _shownAt + ShowSeconds;
    }
}
