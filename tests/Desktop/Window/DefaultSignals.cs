using System.Diagnostics;

namespace NumberSearch.Tests;

/// <summary>
/// <c>env --default-signal</c>, which starts a program with the stop signals at their default, whatever the
/// test run inherited (a background job ignores SIGINT and SIGQUIT, nohup ignores SIGHUP). The program keeps
/// the process id, as <c>env</c> replaces itself with it.
/// </summary>
internal static class DefaultSignals
{
    public static readonly string[] Prefix = ["env", "--default-signal=HUP,INT,QUIT,TERM"];

    private static readonly Lazy<bool> Works = new(() =>
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(Prefix[0], [.. Prefix.Skip(1), "true"])
            {
                UseShellExecute = false,
                RedirectStandardError = true,
            });
            if (p == null) return false;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    public static bool Available => Works.Value;
}
