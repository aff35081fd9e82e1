namespace NumberSearch.Platform;

/// <summary>The kinds of advert a service is asked for.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
}
