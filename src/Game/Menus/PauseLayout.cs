using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The pause menu of the game scene: a cover hiding the board, a card with a heading and the buttons.</summary>
public static class PauseLayout
{
    /// <summary>Interface order of the cover; the card and its contents draw just above it, over every other panel.</summary>
    public const int Order = 40;

    /// <summary>The menu's buttons, top to bottom. A new entry here is all a new button needs.</summary>
    public static IEnumerable<(string name, string caption, Action onClick)> Buttons(PauseMenu menu, GameText? text = null)
    {
        text ??= GameText.English;
        return
        [
            ("Resume", text["pause.resume"], menu.BtnResume),
            ("Settings", text["pause.settings"], menu.BtnSettings),
            ("LevelSelect", text["pause.level_select"], () => GameScene.Inst?.BtnLevelSelect()),
            ("HowTo", text["pause.how_to"], () => GameScene.Inst?.BtnHowToPlay()),
            ("Restart", text["pause.restart"], () => GameScene.Inst?.BtnRestart()),
            ("PrintSheet", text["pause.print"], menu.BtnPrint),
            ("Title", text["pause.title"], menu.BtnTitle),
            ("Quit", text["pause.quit"], menu.BtnQuit),
        ];
    }

    /// <summary>The question asked before a level with finds starts afresh: a card of its own over the menu's place.</summary>
    private static void BuildRestartPrompt(GameTheme theme, GameText text, PauseMenu menu, Node root, float unit)
    {
        var node = SharedLayout.UiNode("RestartPrompt", root, 0, 0);
        node.AddComponent(new UiPanel
        {
            width = 760 * unit, height = 560 * unit, cornerRadius = 48 * unit, color = theme.Panel,
            outline = 4 * unit, outlineColor = theme.Accent, blocksPointer = true, order = Order + 1,
        });
        SharedLayout.UiNode("Heading", node, 0, 180 * unit)
            .AddComponent(new UiText { text = text["restart.heading"], fontSize = 64 * unit, maxWidth = 700 * unit, color = theme.Accent, order = Order + 2 });
        menu.restartQuestion = SharedLayout.UiNode("Question", node, 0, 70 * unit)
            .AddComponent(new UiText { fontSize = 38 * unit, maxWidth = 700 * unit, color = theme.Caption, order = Order + 2 });
        UiButton Button(string name, string caption, float y, Color32 color, Color32 pressed, Color32 hover, Action onClick)
        {
            var b = SharedLayout.UiNode(name, node, 0, y * unit).AddComponent(new UiButton
            {
                caption = caption, width = 520 * unit, height = 116 * unit, cornerRadius = 58 * unit, fontSize = 50 * unit,
                color = color, pressedColor = pressed, hoverColor = hover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing, order = Order + 2,
            });
            b.onClick.AddListener(onClick);
            return b;
        }
        menu.restartButtons =
        [
            Button("KeepPlaying", text["restart.keep"], -70, theme.Secondary, theme.SecondaryPressed, theme.SecondaryHover, menu.CloseRestartPrompt),
            Button("RestartNow", text["restart.now"], -210, theme.Secondary, theme.SecondaryPressed, theme.SecondaryHover, () => GameScene.Inst?.RestartLevel()),
        ];
        menu.restartPrompt = node;
        node.SetActive(false);
    }

    public static PauseMenu Build(Scene scene)
    {
        var theme = scene.Theme();
        var text = scene.Text();
        float w = scene.Engine.Screen.Width, h = scene.Engine.Screen.Height;
        // The cover takes the whole screen; the card and its panels lay out above where a banner may show.
        float band = SharedLayout.BannerBandMayShow(scene);
        // The card (its buttons reach about 1400 design pixels tall), and the settings panel it opens, as large as
        // the screen has room for.
        float unit = SharedLayout.PanelUnit(w, h - band, 720, 1400);
        var (settingsUnit, twoColumns) = SettingsLayout.Fit(w, h - band);

        var holder = new Node("PauseMenu");
        var menu = holder.AddComponent<PauseMenu>();
        var root = SharedLayout.UiNode("Paused", holder, w * 0.5f, h * 0.5f);
        // The board is hidden while paused, not dimmed: the clock stands still, so the search must too.
        root.AddComponent(new UiPanel { width = w, height = h, color = theme.Background, blocksPointer = true, order = Order });
        var area = SharedLayout.UiNode("AboveBanner", root, 0, band * 0.5f);

        var cardNode = SharedLayout.UiNode("Card", area, 0, 0);
        menu.card = cardNode.AddComponent(new UiPanel
        {
            width = 720 * unit, height = 600 * unit, cornerRadius = 48 * unit, color = theme.Panel,
            outline = 4 * unit, outlineColor = theme.Accent, blocksPointer = true, order = Order + 1,
        });
        var heading = SharedLayout.UiNode("Heading", cardNode, 0, 0);
        menu.heading = heading.AddComponent(new UiText { text = text["pause.heading"], fontSize = 76 * unit, maxWidth = 660 * unit, color = theme.Accent, order = Order + 2 });
        var columnNode = SharedLayout.UiNode("Buttons", cardNode, 0, 0);
        menu.column = columnNode.AddComponent(new MenuColumn
        {
            buttonWidth = 520 * unit, buttonHeight = 116 * unit, gap = 28 * unit, fontSize = 52 * unit, order = Order + 2,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        menu.root = root;
        // Under the card: where a printed sheet went.
        menu.notice = SharedLayout.UiNode("txtPauseNotice", area, 0, 0)
            .AddComponent(new UiText { fontSize = 36 * unit, color = theme.Caption, order = Order + 2 });
        menu.notice.Node.SetActive(false);
        BuildRestartPrompt(theme, text, menu, area, unit);
        menu.settings = SettingsLayout.BuildPanel(theme, area, 0, 0, settingsUnit, Order + 1, twoColumns);
        menu.settings.onBack = menu.CloseSettings;
        menu.settings.Node.SetActive(false);
        foreach (var (name, caption, onClick) in Buttons(menu, text)) menu.AddButton(name, caption, onClick);
        root.SetActive(false);
        scene.Add(holder);
        return menu;
    }
}
