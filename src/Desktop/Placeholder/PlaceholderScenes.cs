/*
 * Builds one scene by hand and registers it by name, so a scene registry can open it. BuildStart
 * reads the engine's current screen, so that must be set before the builder runs; from it come the
 * camera's extent and the layout of the interface layer, while the world items have fixed
 * positions. The items at the end are tied together: PointerEcho drives the text and the marker it
 * is given, and the button's click writes to that same text.
 */
using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>
/// A stand-in title scene until the game's own scenes are wired in: it shows one item of every drawing
/// kind (rounded image with outline, world text, translucent line strokes, interface text, panel and
/// button) and echoes the pointer and keys, so the window backend can be checked by eye and by test.
/// </summary>
public static class PlaceholderScenes
{
    public const string FirstScene = "StartScene";

    private static readonly Color32 Background = new(20, 29, 40);
    private static readonly Color32 Tile = new(40, 56, 75);
    private static readonly Color32 TileEdge = new(90, 120, 150);
    private static readonly Color32 Caption = new(236, 240, 244);
    private static readonly Color32 Accent = new(63, 184, 175);
    /// <summary>
    /// The fourth value is alpha: at 110 of 255 the digits under the stroke still show through.
    /// </summary>
    private static readonly Color32 Stroke = new(255, 209, 102, 110);

    public static SceneRegistry Registry() => new SceneRegistry().Register(FirstScene, BuildStart);

    private static void BuildStart(Scene scene)
    {
        // Read once, at build time; nothing here lays the scene out again if the screen's size
        // changes later.
        float w = Engine.Current.Screen.Width, h = Engine.Current.Screen.Height;
        var cameraNode = new Node("Main Camera");
        // Half the screen's height in world units, at 100 pixels to the unit: a screen 1920 high
        // gives 9.6.
        cameraNode.AddComponent(new Camera { orthographicSize = h / 200f, backgroundColor = Background });
        scene.Add(cameraNode);

        // World items, placed in world units (100 image pixels each) around the screen's centre.
        var board = new Node("Board");
        scene.Add(board);
        for (int i = 0; i < 4; i++)
        {
            // Taking 1.5 from the index centres the four tiles on x = 0, at -3.3, -1.1, 1.1 and
            // 3.3. Each is 2 units wide, which leaves gaps of 0.2.
            var tile = new Node($"Tile{i}", board) { LocalPosition = new Vector3((i - 1.5f) * 2.2f, 0.5f, 0) };
            tile.AddComponent(new Image
            {
                pixelWidth = 200, pixelHeight = 200, cornerRadius = 40, color = Tile,
                outline = 6, outlineColor = TileEdge, sortingOrder = 0,
            });
            var digit = new Node("Digit", tile);
            digit.AddComponent(new TextLabel { text = "4821"[i].ToString(), fontSize = 130, color = Caption, sortingOrder = 1 });
        }
        var strokeNode = new Node("Stroke", board);
        var stroke = strokeNode.AddComponent(new LineStroke
        {
            startColor = Stroke, endColor = Stroke, startWidth = 1.5f, endWidth = 1.5f, sortingOrder = 2,
        });
        stroke.positionCount = 2;
        // The stroke runs between the centres of the first and last tiles, the same -3.3 and 3.3
        // as above.
        stroke.SetPosition(0, new Vector3(-3.3f, 0.5f, 0));
        stroke.SetPosition(1, new Vector3(3.3f, 0.5f, 0));
        // Different colours and widths at the two ends, and a bend in the middle, exercise what
        // the straight stroke does not.
        var diagonal = new Node("Diagonal", board).AddComponent(new LineStroke
        {
            startColor = new Color32(120, 200, 255, 120), endColor = new Color32(255, 120, 200, 120),
            startWidth = 1.0f, endWidth = 0.4f, sortingOrder = 2,
        });
        diagonal.positionCount = 3;
        diagonal.SetPosition(0, new Vector3(-3.5f, -4.5f, 0));
        diagonal.SetPosition(1, new Vector3(0f, -2f, 0));
        diagonal.SetPosition(2, new Vector3(3.5f, -4.5f, 0));

        // The interface layer, in screen pixels.
        var ui = new Node("Canvas");
        scene.Add(ui);
        // Interface positions and font sizes are fractions of the screen, so they scale with it:
        // at 1080 wide the title's font size is 113.4.
        var title = new Node("Title", ui) { LocalPosition = new Vector3(w * 0.5f, h * 0.80f, 0) };
        title.AddComponent(new UiText { text = "NUMBER SEARCH", fontSize = w * 0.105f, color = Caption });
        var subtitle = new Node("Subtitle", ui) { LocalPosition = new Vector3(w * 0.5f, h * 0.73f, 0) };
        subtitle.AddComponent(new UiText { text = "Window backend check\nEscape quits, F11 fullscreen", fontSize = w * 0.045f, color = Caption });
        var panel = new Node("Panel", ui) { LocalPosition = new Vector3(w * 0.5f, h * 0.12f, 0) };
        panel.AddComponent(new UiPanel
        {
            width = w * 0.9f, height = h * 0.1f, cornerRadius = 30, color = new Color32(0, 0, 0, 90),
            outline = 4, outlineColor = Accent,
        });
        // Shares the panel's centre, so the echoed text lies on the panel; its order of 1 is there
        // to draw it on top.
        var probeText = new Node("PointerText", ui) { LocalPosition = new Vector3(w * 0.5f, h * 0.12f, 0) };
        var echo = probeText.AddComponent(new UiText { text = "Press anywhere", fontSize = w * 0.04f, color = Caption, order = 1 });
        var button = new Node("Button", ui) { LocalPosition = new Vector3(w * 0.5f, h * 0.25f, 0) };
        // The corner radius is half the height, which makes the ends full half circles (86.4 of
        // 172.8 at 1080 wide).
        var play = button.AddComponent(new UiButton
        {
            caption = "Play", width = w * 0.5f, height = w * 0.16f, cornerRadius = w * 0.08f, fontSize = w * 0.07f,
            color = Accent, pressedColor = new Color32(48, 150, 143),
        });

        var marker = new Node("Marker");
        marker.AddComponent(new Image { pixelWidth = 40, pixelHeight = 40, cornerRadius = 20, color = Accent, sortingOrder = 5 });
        // Hidden until the first press, when PointerEcho places it and turns it on.
        marker.SetActive(false);
        scene.Add(marker);
        // Text and Marker are set before AddComponent receives the component, so its callbacks
        // find them filled in.
        var probe = new Node("Probe").AddComponent(new PointerEcho { Text = echo, Marker = marker });
        scene.Add(probe.Node);
        play.onClick.AddListener(() => echo.text = "Play clicked");
    }
}
