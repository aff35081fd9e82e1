using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>What both scenes hold: the main camera, the sound player and the advert controllers.</summary>
public static class SharedLayout
{
    public static void AddCamera(Scene scene)
    {
        var theme = scene.Theme();
        var node = new Node("Main Camera");
        node.AddComponent(new Camera { backgroundColor = theme.Background });
        scene.Add(node);
    }

    public static void AddSoundPlayer(Scene scene)
    {
        var node = new Node("AudioPlay");
        node.AddComponent<SoundSource>();
        node.AddComponent(new AudioPlay
        {
            clickClip = SoundClips.Click,
            cellTouchClip = SoundClips.CellTouch,
            touchClip = SoundClips.Touch,
            foundClip = SoundClips.Found,
            missClip = SoundClips.Miss,
        });
        scene.Add(node);
    }

    public static void AddControllers(Scene scene)
    {
        AddSoundPlayer(scene);
        AddSaveNotice(scene);
        AdsLayout.AddControllers(scene);
    }

    /// <summary>
    /// The notice of a failed save: a strip in the free band under the grid (above where a banner shows),
    /// drawn above every panel, taking no presses.
    /// </summary>
    public static void AddSaveNotice(Scene scene)
    {
        var theme = scene.Theme();
        float w = scene.Engine.Screen.Width, h = scene.Engine.Screen.Height;
        float unit = PanelUnit(w, h, 1000, 130, widthShare: 0.45f);
        var node = new Node("SaveNotice");
        var notice = node.AddComponent<SaveNotice>();
        var box = UiNode("Box", node, w * 0.5f, h * 0.14f);
        box.AddComponent(new UiPanel
        {
            width = 1000 * unit, height = 130 * unit, cornerRadius = 30 * unit, color = theme.Panel,
            outline = 3 * unit, outlineColor = theme.Error, order = 40,
        });
        var text = UiNode("txtNotice", box, 0, 0);
        notice.txtNotice = text.AddComponent(new UiText { fontSize = 36 * unit, color = theme.Error, order = 41 });
        notice.box = box;
        box.SetActive(false);
        scene.Add(node);
    }

    /// <summary>
    /// The size of one design pixel: the interface is laid out on a 1080-wide column, the screen's width on a
    /// tall screen and a 9:16 column of its height on a wide one.
    /// </summary>
    public static float Unit(float w, float h) => MathF.Min(w, h * 0.5625f) / 1080f;

    /// <summary>
    /// The unit of a panel of <paramref name="designWidth"/> by <paramref name="designHeight"/> design pixels: the
    /// column's <see cref="Unit"/>, or larger where the screen has room beside the column (a wide screen), the
    /// panel then taking up to <paramref name="widthShare"/> of the width and <paramref name="heightShare"/> of the
    /// height, so its words are not left small in the middle of a large window.
    /// </summary>
    public static float PanelUnit(float w, float h, float designWidth, float designHeight, float widthShare = 0.92f, float heightShare = 0.92f) =>
        w <= h * 0.5625f ? Unit(w, h) : MathF.Max(Unit(w, h), MathF.Min(widthShare * w / designWidth, heightShare * h / designHeight));

    /// <summary>The height the banner takes at the bottom of the screen while it shows, else 0.</summary>
    public static float BannerBand(Engine engine) =>
        AdsDisplay.BannerVisible ? AdSize.FullWidthAdaptive.ToPixels(engine.Screen).Height : 0;

    /// <summary>
    /// The band a banner may take at the bottom of a game scene's screen: its height while adverts may show,
    /// else 0. The game's panels lay out above it, so none lies under a banner that shows later.
    /// </summary>
    public static float BannerBandMayShow(Scene scene) =>
        scene.Context().BannerMayShow ? AdSize.FullWidthAdaptive.ToPixels(scene.Engine.Screen).Height : 0;

    /// <summary>
    /// A page (level select, stats, your own numbers) on a fresh camera, laid out above a banner a level left
    /// showing: the size of one design pixel and the page's centre.
    /// </summary>
    /// <param name="designHeight">How tall the page's content is, in design pixels: a shorter page grows on a wide screen.</param>
    public static (float Unit, float Cx, float Cy) PageAboveBanner(Scene scene, float designHeight = 1920, float designWidth = 1080)
    {
        AddCamera(scene);
        float w = scene.Engine.Screen.Width, h = scene.Engine.Screen.Height;
        float band = BannerBand(scene.Engine);
        return (PanelUnit(w, h - band, designWidth, designHeight), w * 0.5f, band + (h - band) * 0.5f);
    }

    /// <summary>The Back button of the level select and the stats: a wide secondary pill at (x, y) under <paramref name="ui"/>.</summary>
    public static UiButton AddBackButton(GameTheme theme, Node ui, float x, float y, float unit, Action onClick)
    {
        var back = UiNode("Back", ui, x, y).AddComponent(new UiButton
        {
            caption = "Back", width = 420 * unit, height = 130 * unit, cornerRadius = 65 * unit, fontSize = 56 * unit,
            color = theme.Secondary, pressedColor = theme.SecondaryPressed, hoverColor = theme.SecondaryHover, captionColor = theme.ButtonCaption, focusColor = theme.FocusRing,
        });
        back.onClick.AddListener(onClick);
        return back;
    }

    public static Node UiNode(string name, Node? parent, float x, float y)
    {
        var node = new Node(name, parent) { LocalPosition = new System.Numerics.Vector3(x, y, 0) };
        return node;
    }
}
