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
        var text = scene.Text();
        SharedLayout.AddCamera(scene);
        var controller = new Node("StartScene");
        var start = controller.AddComponent<StartScene>();
        scene.Add(controller);

        float w = scene.Engine.Screen.Width, h = scene.Engine.Screen.Height;
        // A banner a level left showing takes the bottom of the screen; the title lays out above it.
        float band = SharedLayout.BannerBand(scene.Engine), free = h - band;
        // Everything is sized from a column c wide: on a tall screen the screen's width, everything in one column;
        // on a wide one the board's picture stands on the left and the words and buttons in a column beside it,
        // which lets c be larger than a 9:16 column of the height.
        bool wide = w > free * 1.3f;
        float c = wide ? MathF.Min(w / 1.85f, free / 1.15f) : MathF.Min(w, free * 0.5625f);
        float mid = band + free * 0.5f;
        float colX = wide ? w * 0.5f + 0.38f * c : w * 0.5f;
        float X(float share) => colX + (share - 0.5f) * c;
        float Y(float share) => band + free * share;
        float topRow = wide ? mid + 0.44f * c : h - c * 0.1f, dailyRow = wide ? mid + 0.30f * c : h - c * 0.24f;
        float titleY = wide ? mid + 0.17f * c : Y(0.80f), playY = wide ? mid - 0.21f * c : Y(0.22f);
        var ui = new Node("Canvas");
        var title = SharedLayout.UiNode("Title", ui, colX, titleY);
        title.AddComponent(new UiText { text = "NUMBER SEARCH", fontSize = c * 0.095f, color = theme.Caption });
        var subtitle = SharedLayout.UiNode("Subtitle", ui, colX, titleY - c * 0.11f);
        subtitle.AddComponent(new UiText { text = text["title.subtitle"], fontSize = c * 0.045f, maxWidth = c * 0.92f, color = theme.Muted });
        var play = SharedLayout.UiNode("Play", ui, colX, playY);
        start.playButton = play.AddComponent(new UiButton
        {
            caption = text["title.play"], width = c * 0.72f, height = c * 0.16f, cornerRadius = c * 0.08f, fontSize = c * 0.062f,
            color = theme.Accent, pressedColor = theme.AccentPressed, hoverColor = theme.AccentHover, captionColor = theme.Ink, focusColor = theme.FocusRing,
        });
        start.playButton.onClick.AddListener(start.BtnMain);
        start.txtProgress = SharedLayout.UiNode("txtProgress", ui, colX, playY - c * 0.13f)
            .AddComponent(new UiText { fontSize = c * 0.042f, maxWidth = c * 0.92f, color = theme.Muted });
        // Against the clock, just above Play.
        var clock = SharedLayout.UiNode("Clock", ui, colX, playY + c * 0.155f).AddComponent(new UiButton
        {
            caption = text["title.clock"], width = c * 0.52f, height = c * 0.1f, cornerRadius = c * 0.05f, fontSize = c * 0.046f,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        clock.onClick.AddListener(start.BtnClock);
        // Levels, Stats and Settings share the top row: the banner a level leaves showing takes the bottom
        // of the screen, and nothing may lie under it.
        var levels = SmallButton(theme, ui, "Levels", text["title.levels"], X(0.19f), topRow, c, start.BtnLevels);
        var stats = SmallButton(theme, ui, "Stats", text["title.stats"], X(0.5f), topRow, c, start.BtnStats);
        var settings = SmallButton(theme, ui, "Settings", text["title.settings"], X(0.81f), topRow, c, start.BtnSettings);
        // Today's daily under the top row; its caption names the date ("Daily · 30 Dec").
        start.dailyButton = SharedLayout.UiNode("Daily", ui, X(0.265f), dailyRow).AddComponent(new UiButton
        {
            caption = "Daily", width = c * 0.43f, height = c * 0.11f, cornerRadius = c * 0.055f, fontSize = c * 0.048f,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        start.dailyButton.onClick.AddListener(start.BtnDaily);
        // Beside it, a board of the player's own numbers or of a friend's share code.
        var own = SharedLayout.UiNode("Own", ui, X(0.735f), dailyRow).AddComponent(new UiButton
        {
            caption = text["title.own"], width = c * 0.43f, height = c * 0.11f, cornerRadius = c * 0.055f, fontSize = c * 0.048f,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        own.onClick.AddListener(start.BtnOwnNumbers);
        // The keyboard's ring walks them in this order.
        start.buttons = [start.playButton, start.dailyButton, levels, stats, own, settings, clock];
        scene.Add(ui);

        if (wide) AddBoardPicture(scene, theme, c, w, h, w * 0.5f - 0.5f * c, mid);
        else AddBoardPicture(scene, theme, c, w, h, w * 0.5f, Y(0.5f));
        SharedLayout.AddControllers(scene);
    }

    private static UiButton SmallButton(GameTheme theme, Node ui, string name, string caption, float x, float y, float w, Action onClick)
    {
        var button = SharedLayout.UiNode(name, ui, x, y).AddComponent(new UiButton
        {
            caption = caption, width = w * 0.29f, height = w * 0.11f, cornerRadius = w * 0.055f, fontSize = w * 0.048f,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A 5 × 5 corner of a board with one number found, as a picture of the game.</summary>
    private static void AddBoardPicture(Scene scene, GameTheme theme, float column, float w, float h, float x, float y)
    {
        var tile = BoardTemplates.Cell(theme);
        // Kept clear of Against the clock under it.
        float pitch = column * 0.11f;
        float ppu = 100f;
        var centre = new Vector2((x - w * 0.5f) / ppu, (y - h * 0.5f) / ppu);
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
                var digit = cell.GetComponentInChildren<TextLabel>()!;
                digit.text = Sample[r][c].ToString();
                digit.sortingOrder = CommonNS.ZORDER + 1;
                if (r == 1 && c <= 3) digit.color = theme.StrokedDigit;
                picture.AddChild(cell);
            }
        }
        var strokeNode = new Node("Found", picture);
        var stroke = strokeNode.AddComponent(new LineStroke
        {
            // Made after the tiles, so at their order it lies over them and under the digits.
            sortingOrder = theme.StrokesUnderDigits ? CommonNS.ZORDER : CommonNS.ZORDER + 10, startColor = theme.KeptStroke(0, colourful: false), endColor = theme.KeptStroke(0, colourful: false),
            startWidth = pitch / 100f * 0.74f, endWidth = pitch / 100f * 0.74f,
        });
        // The second row shows 2935 as found.
        stroke.positionCount = 2;
        stroke.SetPosition(0, new Vector3(centre.X - 2 * pitch / ppu, centre.Y + pitch / ppu, 0));
        stroke.SetPosition(1, new Vector3(centre.X + 1 * pitch / ppu, centre.Y + pitch / ppu, 0));
    }
}
