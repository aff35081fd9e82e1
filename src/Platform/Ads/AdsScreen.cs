using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>The banners and the full-screen card of one engine. Main thread only.</summary>
internal sealed class AdsScreen
{
    private readonly Engine _engine;
    private readonly List<BannerView> _banners = new();
    private InterstitialCard? _card;
    private Action? _onCardClosed;

    public AdsScreen(Engine engine) => _engine = engine;

    public bool BannerVisible => _banners.Exists(b => b.IsVisible);

    public bool BannerCreated => _banners.Exists(b => !b.IsDestroyed);

    /// <summary>A live banner's latest load has ended, with an advert or without one.</summary>
    public bool BannerSettled => _banners.Exists(b => !b.IsDestroyed && (b.IsLoaded || b.LastLoadFailed));

    public bool BannerDrawn => _banners.Exists(b => b.IsDrawn);

    public bool InterstitialShowing => _card != null;

    public Vector2? CloseButtonPosition => _card?.CloseButtonPosition;

    /// <summary>The look adverts are framed in instead of their creatives' own, or null.</summary>
    public AdLook? LookOverride { get; private set; }

    /// <summary>The look a creative is drawn in on this screen.</summary>
    public AdLook LookOf(AdCreative creative) => LookOverride ?? creative.Look;

    public void Reframe(AdLook? look)
    {
        if (Equals(LookOverride, look)) return;
        LookOverride = look;
        foreach (var banner in _banners.ToArray()) banner.Reframe();
    }

    public void AddBanner(BannerView banner) => _banners.Add(banner);

    public void RemoveBanner(BannerView banner) => _banners.Remove(banner);

    /// <summary>Puts a card over everything; one card at a time, so an earlier one is closed first.</summary>
    public void ShowCard(AdCreative creative, Action onClosed)
    {
        if (_card != null) CloseCard();
        _onCardClosed = onClosed;
        _card = new InterstitialCard(_engine, creative, CloseCard);
    }

    /// <summary>
    /// While the full-screen card shows, it takes every key of the frame: Escape closes it, and so do
    /// Enter or Space, which press its Close button (the one the keyboard ring is on).
    /// </summary>
    public bool TakeKeys(IReadOnlyList<string> pressed)
    {
        if (_card == null) return false;
        foreach (var key in pressed)
        {
            if (key is "Escape" or "Enter" or "Space")
            {
                CloseCard();
                break;
            }
        }
        return true;
    }

    public void CloseCard()
    {
        if (_card == null) return;
        var closed = _onCardClosed;
        _card.Remove();
        _card = null;
        _onCardClosed = null;
        closed?.Invoke();
    }
}
