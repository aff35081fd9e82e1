/*
 * Builds the page where the player types a list of numbers, and wires it to OwnNumbersScene.
 * PageAboveBanner adds the camera and gives the unit and centre from which everything is placed.
 * The scene component goes on its own node, while the texts and buttons hang under a separate
 * canvas and are handed to it through its fields.
 */
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>Your own numbers: a heading, how to write the list, the typed text, why a list was refused, Play and Back.</summary>
public static class OwnNumbersLayout
{
    public static void Build(Scene scene)
    {
        var theme = scene.Theme();
        // The content spans roughly 1400 design pixels, so 1500 leaves a small margin. At 1920 ×
        // 1080 with no banner the unit is 0.66.
        var (unit, cx, cy) = SharedLayout.PageAboveBanner(scene, designHeight: 1500);
        // A wide screen has room beside the column for the small lines to be set larger.
        bool wide = scene.Engine.Screen.Width > scene.Engine.Screen.Height;
        // The wide message size of 50 still fits the 55-unit row step used below.
        float small = (wide ? 52 : 42) * unit, message = (wide ? 50 : 38) * unit;

        var holder = new Node("OwnNumbersScene");
        var own = holder.AddComponent<OwnNumbersScene>();
        scene.Add(holder);

        var ui = new Node("Canvas");
        SharedLayout.UiNode("Heading", ui, cx, cy + 680 * unit)
            .AddComponent(new UiText { text = "YOUR NUMBERS", fontSize = 90 * unit, color = theme.Caption });
        SharedLayout.UiNode("Rules0", ui, cx, cy + 560 * unit)
            .AddComponent(new UiText { text = "1 to 24 numbers of 4 to 7 digits,", fontSize = small, color = theme.Muted });
        SharedLayout.UiNode("Rules1", ui, cx, cy + 500 * unit)
            .AddComponent(new UiText { text = "with spaces or commas between, or a code", fontSize = small, color = theme.Muted });
        // Seven rows, 80 units apart, run from 380 down to -100, clear of the messages starting at
        // -200.
        own.lines = new UiText[7];
        for (int i = 0; i < own.lines.Length; i++)
            own.lines[i] = SharedLayout.UiNode("Typed" + i, ui, cx, cy + 380 * unit - i * 80 * unit)
                .AddComponent(new UiText { fontSize = 52 * unit, color = theme.Caption });
        own.messageLines = new UiText[3];
        for (int i = 0; i < own.messageLines.Length; i++)
            own.messageLines[i] = SharedLayout.UiNode("Message" + i, ui, cx, cy - 200 * unit - i * 55 * unit)
                .AddComponent(new UiText { fontSize = message, color = theme.Error });
        var play = SharedLayout.UiNode("Play", ui, cx, cy - 420 * unit).AddComponent(new UiButton
        {
            caption = "Play", width = 420 * unit, height = 130 * unit, cornerRadius = 65 * unit, fontSize = 56 * unit,
            color = theme.Accent, pressedColor = theme.AccentPressed, hoverColor = theme.AccentHover, captionColor = theme.Ink, focusColor = theme.FocusRing,
        });
        play.onClick.AddListener(own.BtnPlay);
        // AddBackButton hooks up its own handler, so Play alone needs a listener added here.
        own.buttons = [play, SharedLayout.AddBackButton(theme, ui, cx, cy - 600 * unit, unit, own.BtnBack)];
        scene.Add(ui);
        SharedLayout.AddControllers(scene);
    }
}
