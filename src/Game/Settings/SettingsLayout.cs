using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The settings panel (a card with one row per setting and Back), and the settings scene around it.</summary>
public static class SettingsLayout
{
    /// <summary>The settings scene reached from the title: the panel on its own; Back and Escape return to the title.</summary>
    public static void BuildScene(Scene scene)
    {
        var theme = scene.Theme();
        SharedLayout.AddCamera(scene);
        float w = scene.Engine.Screen.Width, h = scene.Engine.Screen.Height;
        var holder = new Node("SettingsScene");
        var controller = holder.AddComponent<SettingsScene>();
        // Above a banner a level left showing.
        float band = SharedLayout.BannerBand(scene.Engine);
        var view = BuildPanel(theme, holder, w * 0.5f, band + (h - band) * 0.5f, SharedLayout.Unit(w, h - band), order: 0);
        view.onBack = controller.Leave;
        controller.view = view;
        scene.Add(holder);
        SharedLayout.AddControllers(scene);
    }

    /// <summary>Builds the panel centred at (x, y) under <paramref name="parent"/>, drawn from interface order <paramref name="order"/> up.</summary>
    public static SettingsView BuildPanel(GameTheme theme, Node parent, float x, float y, float unit, int order)
    {
        var root = SharedLayout.UiNode("Settings", parent, x, y);
        var view = root.AddComponent<SettingsView>();
        root.AddComponent(new UiPanel
        {
            width = 860 * unit, height = 1560 * unit, cornerRadius = 48 * unit, color = theme.Panel,
            outline = 4 * unit, outlineColor = theme.Accent, blocksPointer = true, order = order,
        });
        view.heading = SharedLayout.UiNode("Heading", root, 0, 650 * unit)
            .AddComponent(new UiText { text = "SETTINGS", fontSize = 76 * unit, maxWidth = 780 * unit, color = theme.Accent, order = order + 1 });

        UiButton Row(string name, float rowY, float width, Action onClick, float rowX = 0) =>
            AddButton(theme, root, name, rowX, rowY * unit, width * unit, unit, order + 1, onClick);

        view.sound = Row("Sound", 500, 700, view.BtnSound);
        view.volumeDown = Row("VolumeDown", 385, 130, view.BtnVolumeDown, -285 * unit);
        view.volumeUp = Row("VolumeUp", 385, 130, view.BtnVolumeUp, 285 * unit);
        view.volumeDown.caption = "-";
        view.volumeUp.caption = "+";
        view.volume = SharedLayout.UiNode("Volume", root, 0, 385 * unit)
            .AddComponent(new UiText { fontSize = 50 * unit, maxWidth = 410 * unit, color = theme.Caption, order = order + 1 });
        view.colourfulFinds = Row("ColourfulFinds", 270, 700, view.BtnColourfulFinds);
        view.hintColour = Row("HintColour", 155, 700, view.BtnHintColour);
        view.hintSwatch = SharedLayout.UiNode("HintSwatch", root, 390 * unit, 155 * unit).AddComponent(new UiPanel
        {
            width = 50 * unit, height = 50 * unit, cornerRadius = 12 * unit, outline = 2 * unit, outlineColor = theme.Caption, order = order + 1,
        });
        view.fullscreen = Row("Fullscreen", 40, 700, view.BtnFullscreen);
        view.adverts = Row("Adverts", -75, 700, view.BtnAdverts);
        view.counter = Row("Counter", -190, 700, view.BtnCounter);
        view.pointerDigit = Row("PointerDigit", -305, 700, view.BtnPointerDigit);
        view.language = Row("Language", -420, 700, view.BtnLanguage);
        view.theme = Row("Theme", -535, 700, view.BtnTheme);
        var back = view.back = Row("Back", -665, 420, view.BtnBack);
        back.caption = "Back";
        back.color = theme.Accent;
        back.captionColor = theme.Ink;
        back.pressedColor = theme.AccentPressed;
        back.hoverColor = theme.AccentHover;
        return view;
    }

    private static UiButton AddButton(GameTheme theme, Node parent, string name, float x, float y, float width, float unit, int order, Action onClick)
    {
        var button = SharedLayout.UiNode(name, parent, x, y).AddComponent(new UiButton
        {
            width = width, height = 100 * unit, cornerRadius = 50 * unit, fontSize = 42 * unit,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing, order = order,
        });
        button.onClick.AddListener(onClick);
        return button;
    }
}
