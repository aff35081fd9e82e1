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
    public Node canvasSS = null!;
    public Node errorPanel = null!;
    public UiText txtError = null!;

    public override void OnCreate()
    {
        SingleInstance.Claim(ref Inst, this, keepAcrossScenes: false);
    }

    public void BtnNext()
    {
        Common.PlayClick();
        Engine.Current.LoadScene(SceneNames.Game);
    }

    public void BtnRate()
    {
        Common.PlayClick();
        Common.Rate();
    }

    public void SetSlidingTxt(string text) => txtSlide.text = text;

    /// <summary>Shows why a level cannot be played, in place of the board.</summary>
    public void ShowError(string message)
    {
        txtError.text = TextWrap.Wrap(message, 44);
        errorPanel.SetActive(true);
    }
}
