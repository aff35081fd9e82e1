namespace NumberSearch.Bench;

/// <summary>
/// The yardstick both window benchmarks measure the game against: bench/MinimalWindow, the plainest SDL
/// window painted the way the game paints, published as native AOT like the released game.
/// </summary>
public static class MinimalWindowBuild
{
    /// <summary>The published executable: the one given, else bench/MinimalWindow published now.</summary>
    public static string Executable(string root, string? given)
    {
        if (given != null) return File.Exists(given) ? Path.GetFullPath(given) : throw new ArgumentException($"no minimal window at {given}");
        var output = Path.Combine(root, "artifacts", "minimal-window");
        var project = Path.Combine(root, "bench", "MinimalWindow", "MinimalWindow.csproj");
        var publish = WindowProcess.RunTool("dotnet", ["publish", project, "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true",
            "-p:DebugType=none", "-o", output, "--nologo", "-v", "q"]);
        if (publish.ExitCode != 0) throw new InvalidOperationException($"Publishing the minimal window failed:\n{publish.Output}");
        var exe = Path.Combine(output, "minimal-window");
        return File.Exists(exe) ? exe : throw new FileNotFoundException($"The publish left no {exe}.");
    }

    public static string[] Command(string exe, string frameLog, bool wait) =>
        [exe, "--frame-log", frameLog, .. wait ? new[] { "--wait" } : []];
}
