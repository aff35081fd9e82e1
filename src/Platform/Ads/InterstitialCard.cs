using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>
/// The drawn full-screen advert: a backdrop that swallows every press, a card with the advert's title,
/// a row of tiles and two lines, and a Close button near the top right. Main thread only.
/// </summary>
internal sealed class InterstitialCard
{
    public const int Order = 1000;

    private readonly Node _root;
    private readonly AdLook _look;
    private readonly Node _close;

    public InterstitialCard(Engine engine, AdCreative creative, Action close)
    {
        _look = engine.Ads.LookOf(creative);
        var screen = engine.Screen;
        float w = screen.Width, h = screen.Height;
        // Laid out on a tall 1080 × 1920 column; a wide screen, with room beside it, lets the card grow to its height.
        float u = MathF.Max(MathF.Min(w / 1080f, h / 1920f), MathF.Min(w / 1080f, h / 1320f));

        _root = new Node("Interstitial Advert") { LocalPosition = new Vector3(w / 2f, h / 2f, 0) };
        _root.AddComponent(new UiPanel { width = w, height = h, color = _look.Backdrop, blocksPointer = true, order = Order });

        var badge = Child("Ad Badge", -w / 2f + 60 * u + 48 * u, h / 2f - 100 * u);
        badge.AddComponent(new UiPanel { width = 96 * u, height = 56 * u, cornerRadius = 16 * u, color = _look.AccentWash, order = Order + 1 });
        badge.AddComponent(new UiText { text = "Ad", fontSize = 36 * u, color = _look.Accent, order = Order + 2 });

        _close = Child("Close", w / 2f - 60 * u - 110 * u, h / 2f - 100 * u);
        var button = _close.AddComponent(new UiButton
        {
            width = 220 * u, height = 88 * u, cornerRadius = 44 * u, caption = "Close", fontSize = 40 * u,
            color = _look.Button, pressedColor = _look.ButtonPressed, hoverColor = _look.ButtonHover, captionColor = _look.Caption, order = Order + 2,
            // The only button on the card: the keyboard's Enter presses it.
            focused = true, focusColor = _look.Accent,
        });
        button.onClick.AddListener(close);

        float cardW = MathF.Min(w - 80 * u, 930 * u), cardH = 1000 * u;
        Child("Card", 0, 0).AddComponent(new UiPanel
        {
            width = cardW, height = cardH, cornerRadius = 40 * u, color = _look.Card,
            outline = 4 * u, outlineColor = _look.Accent, order = Order + 1,
        });
        // A long title is set smaller so it stays on the card (bold capitals run about 0.8 em wide).
        Text("Title", creative.Title, 330 * u, MathF.Min(92 * u, (cardW - 80 * u) / MathF.Max(1, creative.Title.Length * 0.8f)), _look.Accent);
        if (creative.Tiles.Length > 0) AddTiles(creative.Tiles, 120 * u, u);
        Text("Message", creative.Message, -110 * u, 60 * u, _look.Caption);
        Text("Detail", creative.Detail, -200 * u, 38 * u, _look.Muted);
        Text("Hint", creative.CloseHint, -340 * u, 36 * u, _look.Muted);

        engine.ActiveScene.Add(_root);
        engine.KeepAcrossScenes(_root);
    }

    public Vector2 CloseButtonPosition => new(_close.Position.X, _close.Position.Y);

    public void Remove() => Engine.Destroy(_root);

    // The digits sit on board tiles under a found-number highlight, as they do in play.
    private void AddTiles(string digits, float y, float u)
    {
        float tile = 130 * u, gap = 20 * u;
        float rowW = digits.Length * tile + (digits.Length - 1) * gap;
        Child("Highlight", 0, y).AddComponent(new UiPanel
        {
            width = rowW + 40 * u, height = tile + 40 * u, cornerRadius = (tile + 40 * u) / 2f, color = _look.Highlight, order = Order + 2,
        });
        for (int i = 0; i < digits.Length; i++)
        {
            var cell = Child("Tile" + i, -rowW / 2f + tile / 2f + i * (tile + gap), y);
            cell.AddComponent(new UiPanel
            {
                width = tile, height = tile, cornerRadius = 24 * u, color = _look.Tile,
                outline = 3 * u, outlineColor = _look.TileEdge, order = Order + 3,
            });
            cell.AddComponent(new UiText { text = digits[i].ToString(), fontSize = 80 * u, color = _look.Caption, order = Order + 4 });
        }
    }

    private void Text(string name, string text, float y, float size, Color32 color)
    {
        if (text.Length == 0) return;
        Child(name, 0, y).AddComponent(new UiText { text = text, fontSize = size, color = color, order = Order + 2 });
    }

    private Node Child(string name, float x, float y) => new(name, _root) { LocalPosition = new Vector3(x, y, 0) };
}
