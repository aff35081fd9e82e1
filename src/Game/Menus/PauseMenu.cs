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

    /// <summary>Print's two choices, the puzzle page with its code or that and its answer page, in place of the card.</summary>
    public Node printPrompt = null!;
    /// <summary>Puzzle page first, so Enter at once prints the page; Back last.</summary>
    public UiButton[] printButtons = [];
    /// <summary>Inside the print card, under its buttons: where the sheet went (its full path), or why it did not.</summary>
    public UiText[] printNotice = [];
    /// <summary>The characters a line of the print card's notice holds.</summary>
    public int printNoticeWidth = 21;

    private readonly KeyboardFocus _printFocus = new();
    // Print opened from the completion panel: going back leaves the menu for the panel.
    private bool _printFromPanel;

    public bool PrintPromptOpen => IsOpen && printPrompt.ActiveSelf;

    /// <summary>The notice the print card shows, before it is broken into lines ("" while it shows none).</summary>
    public string PrintNoticeText { get; private set; } = "";

    /// <summary>Opens the menu, if it is not open, on Print's choices; from the completion panel, Back returns to it.</summary>
    public void OpenPrintPrompt(bool fromPanel = false)
    {
        Open();
        _printFromPanel = fromPanel;
        card.Node.SetActive(false);
        settings?.Node.SetActive(false);
        restartPrompt.SetActive(false);
        ShowPrintNotice("");
        printPrompt.SetActive(true);
        _printFocus.Reset(printButtons);
    }

    public void ClosePrintPrompt()
    {
        Common.PlayClick();
        printPrompt.SetActive(false);
        if (_printFromPanel) Resume();
        else card.Node.SetActive(true);
    }

    /// <summary>Has the paused board's sheet written, with its answer page or without; the card's notice says where it went once it is.</summary>
    public void BtnPrintChoice(bool answers)
    {
        Common.PlayClick();
        ShowPrintNotice(answers ? "Writing the sheet and its answers..." : "Writing the sheet...");
        if (GameScene.Inst is { IsDestroyed: false } game) game.PrintSheet(answers, ShowPrintNotice);
        else ShowPrintNotice("There is no board to print");
    }

    private void ShowPrintNotice(string text)
    {
        if (IsDestroyed) return;
        PrintNoticeText = text;
        var lines = NoticeLines.Break(text, printNoticeWidth);
        // A notice longer than the card's lines keeps its end, where a path names the file.
        int skip = Math.Max(0, lines.Count - printNotice.Length);
        for (int i = 0; i < printNotice.Length; i++)
        {
            if (printNotice[i].IsDestroyed) return;
            printNotice[i].text = i + skip < lines.Count ? (i == 0 && skip > 0 ? "..." : "") + lines[i + skip] : "";
            printNotice[i].Node.SetActive(i + skip < lines.Count);
        }
    }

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
            else if (PrintPromptOpen) _printFocus.Step(printButtons);
            else if (IsOpen && !SettingsOpen) Focus.Step(Buttons);
            return;
        }
        Keys.Consume(MenuKeys.Back);
        if (RestartPromptOpen) CloseRestartPrompt();
        else if (PrintPromptOpen) ClosePrintPrompt();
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
        printPrompt.SetActive(false);
        _printFromPanel = false;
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

    /// <summary>Print sheet: the print card's two choices in place of the menu's card.</summary>
    public void BtnPrint()
    {
        Common.PlayClick();
        OpenPrintPrompt();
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
    }
}

/// <summary>Keys of the menus.</summary>
public static class MenuKeys
{
    /// <summary>Opens and closes the pause menu; goes back from the settings; quits on the title.</summary>
    public const string Back = "Escape";
}
