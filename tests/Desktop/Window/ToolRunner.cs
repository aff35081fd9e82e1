/*
 * Starts a program directly with a list of arguments, waits for it within a time limit and returns
 * its exit code with both output streams. Find looks a program up on PATH, so a caller can learn
 * whether it is there before calling Run.
 */
using System.Diagnostics;

namespace NumberSearch.Tests;

/// <summary>Runs a command-line tool (never through a shell) and collects what it printed.</summary>
public static class ToolRunner
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string Describe() => $"exit {ExitCode}\nstdout: {Output}\nstderr: {Error}";
    }

    /// <summary>
    /// A non-zero exit code is returned, not thrown; only running past the timeout raises
    /// TimeoutException.
    /// </summary>
    public static Result Run(string program, IEnumerable<string> args, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (workingDirectory != null) start.WorkingDirectory = workingDirectory;
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment) start.Environment[k] = v;

        using var process = new Process { StartInfo = start };
        process.Start();
        // Closing the input at once gives a tool that reads it an end of file, where it would
        // otherwise wait until the timeout.
        process.StandardInput.Close();
        // Both readers start before the wait. A tool that filled an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree is killed, so that children of the tool do not outlive it.
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {timeout.TotalSeconds:0} s.");
        }
        // A helper the tool left behind may hold the pipes open, so the readers get a bounded wait.
        Task.WaitAll([output, error], TimeSpan.FromSeconds(10));
        // A reader that has not finished gives an empty string, because asking for its Result
        // would block without limit.
        return new Result(process.ExitCode, output.IsCompletedSuccessfully ? output.Result : "",
            error.IsCompletedSuccessfully ? error.Result : "");
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Find(string program)
    {
        // Folders are tried in PATH order and the first match wins. An unset PATH splits into one
        // empty entry, which is skipped, so the answer is null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
