using System.Diagnostics;

namespace NumberSearch.Tests;

/// <summary>Ends a process a test started: killed if it still runs (waited for a few seconds), then released.</summary>
internal static class ChildProcess
{
    public static void End(Process process, int waitMilliseconds = 5000)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(waitMilliseconds);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
