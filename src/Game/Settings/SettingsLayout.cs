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
        var (unit, twoColumns) = Fit(w, h - band);
        var view = BuildPanel(theme, holder, w * 0.5f, band + (h - band) * 0.5f, unit, order: 0, twoColumns);
        view.onBack = controller.Leave;
        controller.view = view;
        scene.Add(holder);
        SharedLayout.AddControllers(scene);
    }

    // The panel in one column (860 × 1560 design pixels) or, on a wide screen, in two (1700 × 880).
    private const float OneWidth = 860, OneHeight = 1560, TwoWidth = 1700, TwoHeight = 880;

    /// <summary>
    /// The panel's unit in an area of <paramref name="w"/> by <paramref name="h"/>, and whether it is laid out in
    /// two columns: where the screen is wide, two columns let the rows' words be larger.
    /// </summary>
    public static (float Unit, bool TwoColumns) Fit(float w, float h)
    {
        float one = SharedLayout.PanelUnit(w, h, OneWidth, OneHeight);
        float two = w <= h ? 0 : MathF.Min(0.92f * w / TwoWidth, 0.92f * h / TwoHeight);
        return two > one * 1.05f ? (two, true) : (one, false);
    }

    /// <summary>Builds the panel centred at (x, y) under <paramref name="parent"/>, drawn from interface order <paramref name="order"/> up.</summary>
    public static SettingsView BuildPanel(GameTheme theme, Node parent, float x, float y, float unit, int order, bool twoColumns = false)
    {
        var root = SharedLayout.UiNode("Settings", parent, x, y);
        var view = root.AddComponent<SettingsView>();
        root.AddComponent(new UiPanel
        {
            width = (twoColumns ? TwoWidth : OneWidth) * unit, height = (twoColumns ? TwoHeight : OneHeight) * unit, cornerRadius = 48 * unit,
            color = theme.Panel, outline = 4 * unit, outlineColor = theme.Accent, blocksPointer = true, order = order,
        });
        view.heading = SharedLayout.UiNode("Heading", root, 0, (twoColumns ? 350 : 650) * unit)
            .AddComponent(new UiText { text = "SETTINGS", fontSize = 76 * unit, maxWidth = 780 * unit, color = theme.Accent, order = order + 1 });

        // Row i of the one column (0 Sound ... 9 Theme): in two columns the sound, colours and fullscreen go left, the rest right.
        (float X, float Y) At(int i) => !twoColumns ? (0, 500 - i * 115)
            : i < 5 ? (-420, 230 - i * 115)
            : (420, 230 - (i - 5) * 115);
        UiButton Row(string name, int i, float width, Action onClick, float dx = 0) =>
            AddButton(theme, root, name, (At(i).X + dx) * unit, At(i).Y * unit, width * unit, unit, order + 1, onClick);

        view.sound = Row("Sound", 0, 700, view.BtnSound);
        view.volumeDown = Row("VolumeDown", 1, 130, view.BtnVolumeDown, -285);
        view.volumeUp = Row("VolumeUp", 1, 130, view.BtnVolumeUp, 285);
        view.volumeDown.caption = "-";
        view.volumeUp.caption = "+";
        view.volume = SharedLayout.UiNode("Volume", root, At(1).X * unit, At(1).Y * unit)
            .AddComponent(new UiText { fontSize = 50 * unit, maxWidth = 410 * unit, color = theme.Caption, order = order + 1 });
        view.colourfulFinds = Row("ColourfulFinds", 2, 700, view.BtnColourfulFinds);
        view.hintColour = Row("HintColour", 3, 700, view.BtnHintColour);
        view.hintSwatch = SharedLayout.UiNode("HintSwatch", root, (At(3).X + 390) * unit, At(3).Y * unit).AddComponent(new UiPanel
        {
            width = 50 * unit, height = 50 * unit, cornerRadius = 12 * unit, outline = 2 * unit, outlineColor = theme.Caption, order = order + 1,
        });
        view.fullscreen = Row("Fullscreen", 4, 700, view.BtnFullscreen);
        view.adverts = Row("Adverts", 5, 700, view.BtnAdverts);
        view.counter = Row("Counter", 6, 700, view.BtnCounter);
        view.pointerDigit = Row("PointerDigit", 7, 700, view.BtnPointerDigit);
        view.language = Row("Language", 8, 700, view.BtnLanguage);
        view.theme = Row("Theme", 9, 700, view.BtnTheme);
        var back = view.back = AddButton(theme, root, "Back", 0, (twoColumns ? -350 : -665) * unit, 420 * unit, unit, order + 1, view.BtnBack);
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
