namespace NumberSearch.Platform;

/// <summary>The library's main-thread queue: what is posted from any thread runs once at the start of the next frame.</summary>
public static class MobileAdsEventExecutor
{
    public static void ExecuteInUpdate(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Engine.Current.MainThread.Post(action);
    }
}
