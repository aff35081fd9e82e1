using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The title scene: Levels, Stats and Settings along the top, today's daily and your own numbers below them, the game's name, a small board picture, Play or Continue with the progress line.</summary>
public static class TitleLayout
{
    private static readonly string[] Sample = ["40718", "29354", "81627", "53940", "17283"];

    public static void Build(Scene scene)
    {
        var theme = scene.Theme();
        SharedLayout.AddCamera(scene);
        var controller = new Node("StartScene");
        var start = controller.AddComponent<StartScene>();
        scene.Add(controller);

        float w = scene.Engine.Screen.Width, h = scene.Engine.Screen.Height;
        // A banner a level left showing takes the bottom of the screen; the title lays out above it.
        float band = SharedLayout.BannerBand(scene.Engine), free = h - band;
        // Everything is sized from a tall column in the middle: the screen's width on a tall screen, a 9:16
        // column of its height on a wide one.
        float c = MathF.Min(w, free * 0.5625f);
        float X(float share) => w * 0.5f + (share - 0.5f) * c;
        float Y(float share) => band + free * share;
        var ui = new Node("Canvas");
        var title = SharedLayout.UiNode("Title", ui, w * 0.5f, Y(0.80f));
        title.AddComponent(new UiText { text = "NUMBER SEARCH", fontSize = c * 0.095f, color = theme.Caption });
        var subtitle = SharedLayout.UiNode("Subtitle", ui, w * 0.5f, Y(0.80f) - c * 0.11f);
        subtitle.AddComponent(new UiText { text = "Find the hidden numbers", fontSize = c * 0.045f, color = theme.Muted });
        var play = SharedLayout.UiNode("Play", ui, w * 0.5f, Y(0.22f));
        start.playButton = play.AddComponent(new UiButton
        {
            caption = "Play", width = c * 0.72f, height = c * 0.16f, cornerRadius = c * 0.08f, fontSize = c * 0.062f,
            color = theme.Accent, pressedColor = theme.AccentPressed, hoverColor = theme.AccentHover, captionColor = theme.Ink, focusColor = theme.FocusRing,
        });
        start.playButton.onClick.AddListener(start.BtnMain);
        start.txtProgress = SharedLayout.UiNode("txtProgress", ui, w * 0.5f, Y(0.22f) - c * 0.13f)
            .AddComponent(new UiText { fontSize = c * 0.042f, color = theme.Muted });
        // Against the clock, just above Play.
        var clock = SharedLayout.UiNode("Clock", ui, w * 0.5f, Y(0.22f) + c * 0.155f).AddComponent(new UiButton
        {
            caption = "Against the clock", width = c * 0.52f, height = c * 0.1f, cornerRadius = c * 0.05f, fontSize = c * 0.046f,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        clock.onClick.AddListener(start.BtnClock);
        // Levels, Stats and Settings share the top row: the banner a level leaves showing takes the bottom
        // of the screen, and nothing may lie under it.
        var levels = SmallButton(theme, ui, "Levels", X(0.19f), h - c * 0.1f, c, start.BtnLevels);
        var stats = SmallButton(theme, ui, "Stats", X(0.5f), h - c * 0.1f, c, start.BtnStats);
        var settings = SmallButton(theme, ui, "Settings", X(0.81f), h - c * 0.1f, c, start.BtnSettings);
        // Today's daily under the top row; its caption names the date ("Daily · 30 Dec").
        start.dailyButton = SharedLayout.UiNode("Daily", ui, X(0.265f), h - c * 0.24f).AddComponent(new UiButton
        {
            caption = "Daily", width = c * 0.43f, height = c * 0.11f, cornerRadius = c * 0.055f, fontSize = c * 0.048f,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        start.dailyButton.onClick.AddListener(start.BtnDaily);
        // Beside it, a board of the player's own numbers or of a friend's share code.
        var own = SharedLayout.UiNode("Own", ui, X(0.735f), h - c * 0.24f).AddComponent(new UiButton
        {
            caption = "Your numbers", width = c * 0.43f, height = c * 0.11f, cornerRadius = c * 0.055f, fontSize = c * 0.048f,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        own.onClick.AddListener(start.BtnOwnNumbers);
        // The keyboard's ring walks them in this order.
        start.buttons = [start.playButton, start.dailyButton, levels, stats, own, settings, clock];
        scene.Add(ui);

        AddBoardPicture(scene, theme, c, h, Y(0.5f));
        SharedLayout.AddControllers(scene);
    }

    private static UiButton SmallButton(GameTheme theme, Node ui, string name, float x, float y, float w, Action onClick)
    {
        var button = SharedLayout.UiNode(name, ui, x, y).AddComponent(new UiButton
        {
            caption = name, width = w * 0.29f, height = w * 0.11f, cornerRadius = w * 0.055f, fontSize = w * 0.048f,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A 5 × 5 corner of a board with one number found, as a picture of the game.</summary>
    private static void AddBoardPicture(Scene scene, GameTheme theme, float w, float h, float y)
    {
        var tile = BoardTemplates.Cell(theme);
        // Kept clear of Against the clock under it.
        float pitch = w * 0.11f;
        float ppu = 100f;
        var centre = new Vector2(0, (y - h * 0.5f) / ppu);
        var picture = new Node("BoardPicture");
        scene.Add(picture);
        for (int r = 0; r < 5; r++)
        {
            for (int c = 0; c < 5; c++)
            {
                var pos = new Vector3(centre.X + (c - 2) * pitch / ppu, centre.Y - (r - 2) * pitch / ppu, 0);
                var cell = tile.Build();
                cell.LocalPosition = pos;
                cell.LocalScale = new Vector3(pitch * CommonNS.CELL_R / 100f, pitch * CommonNS.CELL_R / 100f, 0);
                cell.GetComponent<Image>()!.sortingOrder = CommonNS.ZORDER;
                cell.GetComponentInChildren<TextLabel>()!.text = Sample[r][c].ToString();
                cell.GetComponentInChildren<TextLabel>()!.sortingOrder = CommonNS.ZORDER + 1;
                picture.AddChild(cell);
            }
        }
        var strokeNode = new Node("Found", picture);
        var stroke = strokeNode.AddComponent(new LineStroke
        {
            sortingOrder = CommonNS.ZORDER + 10, startColor = theme.Stroke, endColor = theme.Stroke,
            startWidth = pitch / 100f * 0.74f, endWidth = pitch / 100f * 0.74f,
        });
        // The second row shows 2935 as found.
        stroke.positionCount = 2;
        stroke.SetPosition(0, new Vector3(centre.X - 2 * pitch / ppu, centre.Y + pitch / ppu, 0));
        stroke.SetPosition(1, new Vector3(centre.X + 1 * pitch / ppu, centre.Y + pitch / ppu, 0));
    }
}
