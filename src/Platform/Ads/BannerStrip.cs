using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>
/// The drawn banner: a strip in the creative's colours with a thin accent line on its inner edge, an "Ad" badge and the
/// advert's two lines. It lives on a node kept across scenes, above the game's own interface.
/// Main thread only.
/// </summary>
internal sealed class BannerStrip
{
    public const int Order = 100;

    private readonly Node _root;
    private readonly AdLook _look;

    public BannerStrip(Engine engine, AdPosition position, (float Width, float Height) size, AdCreative creative)
    {
        _look = engine.Ads.LookOf(creative);
        Creative = creative;
        var (w, h) = size;
        var screen = engine.Screen;
        float y = position == AdPosition.Bottom ? h / 2f : screen.Height - h / 2f;
        _root = new Node("Banner Advert") { LocalPosition = new Vector3(screen.Width / 2f, y, 0) };
        _root.AddComponent(new UiPanel { width = w, height = h, color = _look.Strip, blocksPointer = true, order = Order });

        float line = MathF.Max(2f, h * 0.025f);
        float lineY = position == AdPosition.Bottom ? h / 2f - line / 2f : -h / 2f + line / 2f;
        Child("Accent Line", 0, lineY).AddComponent(new UiPanel { width = w, height = line, color = _look.Accent, order = Order + 1 });

        float badgeH = h * 0.3f, badgeW = badgeH * 1.6f;
        var badge = Child("Ad Badge", -w / 2f + h * 0.2f + badgeW / 2f, 0);
        badge.AddComponent(new UiPanel { width = badgeW, height = badgeH, cornerRadius = badgeH * 0.3f, color = _look.AccentWash, order = Order + 1 });
        badge.AddComponent(new UiText { text = "Ad", fontSize = badgeH * 0.72f, color = _look.Accent, order = Order + 2 });

        bool twoLines = creative.Message.Length > 0;
        Child("Title", 0, twoLines ? h * 0.14f : 0).AddComponent(new UiText
        {
            text = creative.Title, fontSize = h * 0.28f, color = _look.Caption, order = Order + 2,
        });
        if (twoLines)
            Child("Message", 0, -h * 0.22f).AddComponent(new UiText
            {
                text = creative.Message, fontSize = h * 0.19f, color = _look.Muted, order = Order + 2,
            });

        engine.ActiveScene.Add(_root);
        engine.KeepAcrossScenes(_root);
    }

    public AdCreative Creative { get; }

    /// <summary>The colours the strip was drawn in.</summary>
    public AdLook Look => _look;

    public bool IsShown => _root.ActiveSelf && !_root.IsDestroyed;

    public void SetShown(bool shown) => _root.SetActive(shown);

    public void Remove() => Engine.Destroy(_root);

    private Node Child(string name, float x, float y) => new(name, _root) { LocalPosition = new Vector3(x, y, 0) };
}
