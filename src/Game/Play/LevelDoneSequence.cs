using System.Collections;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>Two seconds after the last find: the message, the completion panel, the banner hidden, then the advert.</summary>
public sealed class LevelDoneSequence
{
    private readonly GameScene _owner;
    private readonly GameFace _face;
    private readonly float _wTime;
    private readonly string _levelDoneStr;

    /// <summary>The completion panel's heading, "WELL DONE!" unless the board's mode says otherwise.</summary>
    public string Heading { get; init; } = BoardEnding.WellDone;

    public LevelDoneSequence(GameScene owner, GameFace face, float wTime, string levelDoneStr)
    {
        _owner = owner;
        _face = face;
        _wTime = wTime;
        _levelDoneStr = levelDoneStr;
    }

    public IEnumerator Run()
    {
        yield return new WaitSeconds(_wTime);
        var face = _face;
        face.txtHeading.text = Heading;
        face.txtContent.text = _levelDoneStr;
        face.txtTime.text = _owner.Keeper.CompletionTimeLine;
        face.txtEnding.text = _owner.Keeper.CompletionEndLine;
        face.canvasSS.SetActive(true);
        Common.HideBanner();
        _owner.StartSequence(new AdDelaySequence(0.3f).Run());
    }
}

/// <summary>A short pause after the completion panel, then an interstitial if one is ready.</summary>
public sealed class AdDelaySequence
{
    private readonly float _wTime;

    public AdDelaySequence(float wTime) => _wTime = wTime;

    public IEnumerator Run()
    {
        yield return new WaitSeconds(_wTime);
        Common.ShowAds();
    }
}
