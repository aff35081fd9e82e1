namespace NumberSearch.Platform;

/// <summary>What the game still has to do on its own, without any input: while any of it holds, frames keep running.</summary>
[Flags]
public enum PendingWork
{
    None = 0,
    /// <summary>A timed sequence is running; it counts game time only while frames run.</summary>
    Sequences = 1,
    /// <summary>Actions posted to the main-thread queue wait for the next frame.</summary>
    QueuedActions = 2,
    /// <summary>A scene load was asked for and has not happened yet.</summary>
    SceneLoad = 4,
    /// <summary>The advertising service has not yet answered a request (initialise, load or notification).</summary>
    AdvertRequests = 8,
    /// <summary>A press or release already received waits for its own frame (the release of a quick tap).</summary>
    QueuedInput = 16,
}
