namespace NumberSearch.Platform;

/// <summary>The notifications of an advert on the screen.</summary>
public enum AdEvent
{
    Opening,
    Closed,
    LeavingApplication,
}
