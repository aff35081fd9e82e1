namespace NumberSearch.Platform;

/// <summary>The advertising library's own thread: work run on the thread pool after a delay.</summary>
internal static class AdBackground
{
    public static void After(int milliseconds, Action work) =>
        _ = Task.Run(async () =>
        {
            if (milliseconds > 0) await Task.Delay(milliseconds).ConfigureAwait(false);
            try
            {
                work();
            }
            catch (Exception e)
            {
                // Nobody waits on this task, so an escaping error would vanish without a trace.
                Log.Info($"An advert callback failed on the advertising thread: {e}");
            }
        });
}
