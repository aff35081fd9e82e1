using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The pause menu of the game scene. Escape opens it and closes it again; while it is open the game is
/// paused (the board takes no input and timed sequences wait) and a dimmed panel lists its buttons, one
/// under the other, in the order they were added.
/// </summary>
public sealed class PauseMenu : Component
{

    // Scene layout set-up.
    public Node root = null!;
    public UiPanel card = null!;
    public UiText heading = null!;
    public MenuColumn column = null!;
    /// <summary>The line under the card that says where a printed sheet went; hidden until Print.</summary>
    public UiText? notice;
    /// <summary>The settings shown over the paused board in place of the card, or null when the layout has none.</summary>
    public SettingsView? settings;

    public bool IsOpen => root.ActiveSelf;

    public bool SettingsOpen => IsOpen && settings != null && settings.Node.ActiveSelf;

    public IReadOnlyList<UiButton> Buttons => column.Buttons;

    /// <summary>The question before a level with finds starts afresh, in place of the card.</summary>
    public Node restartPrompt = null!;
    public UiText restartQuestion = null!;
    /// <summary>Keep playing first, so Enter at once never throws the finds away.</summary>
    public UiButton[] restartButtons = [];

    public bool RestartPromptOpen => IsOpen && restartPrompt.ActiveSelf;

    private readonly KeyboardFocus _restartFocus = new();

    /// <summary>Asks whether to start the level afresh, naming how many finds would go.</summary>
    public void AskRestart(int found)
    {
        if (!IsOpen) return;
        restartQuestion.text = this.Text().Count("restart.lost", found);
        card.Node.SetActive(false);
        restartPrompt.SetActive(true);
        _restartFocus.Reset(restartButtons);
    }

    public void CloseRestartPrompt()
    {
        Common.PlayClick();
        restartPrompt.SetActive(false);
        card.Node.SetActive(true);
    }

    public override void OnCreate() => SingleInstance.ClaimInScene(this, keepAcrossScenes: false);

    // A board built again for a new look chosen in these settings shows them again, paused as it was.
    public override void OnStart()
    {
        if (!this.Context().TakeReopenPauseSettings()) return;
        Open();
        OpenSettings();
    }

    /// <summary>The pause menu of the scene, if it has one.</summary>
    public static PauseMenu? In(Scene scene) => SingleInstance.In<PauseMenu>(scene);

    /// <summary>The ring the keyboard moves over the menu's buttons.</summary>
    public KeyboardFocus Focus { get; } = new();

    public override void OnFrame()
    {
        if (!Keys.WasPressed(MenuKeys.Back))
        {
            // The settings walk their own buttons while they show.
            if (RestartPromptOpen) _restartFocus.Step(restartButtons);
            else if (IsOpen && !SettingsOpen) Focus.Step(Buttons);
            return;
        }
        Keys.Consume(MenuKeys.Back);
        if (RestartPromptOpen) CloseRestartPrompt();
        else if (SettingsOpen) CloseSettings();
        else if (IsOpen) Resume();
        else Open();
    }

    /// <summary>Adds a button to the menu (at the end, or at <paramref name="index"/>) and lays the menu out again.</summary>
    public UiButton AddButton(string name, string caption, Action onClick, int? index = null)
    {
        var button = column.Add(name, caption, onClick, index);
        FitCard();
        return button;
    }

    public void Open()
    {
        if (IsOpen) return;
        GameScene.Inst?.DropDrag();
        Engine.Paused = true;
        root.SetActive(true);
        settings?.Node.SetActive(false);
        restartPrompt.SetActive(false);
        card.Node.SetActive(true);
        Focus.Reset(Buttons);
    }

    /// <summary>Shows the settings in place of the menu's card; Back or Escape returns to the card.</summary>
    public void OpenSettings()
    {
        if (!IsOpen || settings == null) return;
        card.Node.SetActive(false);
        settings.Refresh();
        settings.Focus.Reset(settings.Buttons);
        settings.Node.SetActive(true);
    }

    public void CloseSettings()
    {
        settings?.Node.SetActive(false);
        card.Node.SetActive(true);
    }

    public void Resume()
    {
        if (!IsOpen) return;
        root.SetActive(false);
        notice?.Node.SetActive(false);
        Engine.Paused = false;
    }

    public void BtnResume()
    {
        Common.PlayClick();
        Resume();
    }

    public void BtnSettings()
    {
        Common.PlayClick();
        OpenSettings();
    }

    /// <summary>Has the paused board's sheet written; the line under the card says where it went once it is.</summary>
    public void BtnPrint()
    {
        Common.PlayClick();
        if (notice == null) return;
        if (GameScene.Inst is { IsDestroyed: false } game) game.PrintSheet(ShowPrinted);
        else ShowPrinted("There is no board to print");
    }

    private void ShowPrinted(string line)
    {
        if (IsDestroyed || notice == null || notice.IsDestroyed) return;
        notice.text = line;
        notice.Node.SetActive(true);
    }

    public void BtnTitle()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.Title);
    }

    public void BtnQuit()
    {
        Common.PlayClick();
        Engine.Quit();
    }

    /// <summary>The card grows with the buttons: heading on top, the column under it.</summary>
    private void FitCard()
    {
        float headingSpace = heading.fontSize * 2.2f;
        card.height = headingSpace + column.Height + column.gap * 2;
        float top = card.height * 0.5f;
        heading.Node.LocalPosition = new System.Numerics.Vector3(0, top - headingSpace * 0.55f, 0);
        column.Node.LocalPosition = new System.Numerics.Vector3(0, top - headingSpace - column.gap - column.Height * 0.5f, 0);
        if (notice != null) notice.Node.LocalPosition = new System.Numerics.Vector3(0, -top - notice.fontSize * 1.4f, 0);
    }
}

/// <summary>Keys of the menus.</summary>
public static class MenuKeys
{
    /// <summary>Opens and closes the pause menu; goes back from the settings; quits on the title.</summary>
    public const string Back = "Escape";
}
