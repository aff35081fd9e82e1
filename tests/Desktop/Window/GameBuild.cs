namespace NumberSearch.Tests;

/// <summary>
/// The built game, number-search.dll. The tests build src/Desktop once per run, in the configuration the
/// tests were built in, so they never drive a stale copy; NUMBER_SEARCH_DLL names a ready-built one instead.
/// </summary>
public static class GameBuild
{
    private static readonly Lazy<string> Dll = new(Locate, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string DllPath => Dll.Value;

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "NumberSearch.sln"))) return dir.FullName;
            throw new InvalidOperationException($"No NumberSearch.sln above {AppContext.BaseDirectory}.");
        }
    }

    private static string Locate()
    {
        var given = Environment.GetEnvironmentVariable("NUMBER_SEARCH_DLL");
        if (!string.IsNullOrWhiteSpace(given))
        {
            if (!File.Exists(given)) throw new FileNotFoundException($"NUMBER_SEARCH_DLL names {given}, which does not exist.");
            return Path.GetFullPath(given);
        }
        var root = RepositoryRoot;
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var project = Path.Combine(root, "src", "Desktop", "NumberSearch.Desktop.csproj");
        // No build servers: one left running would hold this run's output pipes open.
        var build = ToolRunner.Run("dotnet", ["build", project, "-c", configuration, "--nologo", "-v", "q", "--disable-build-servers"],
            TimeSpan.FromMinutes(5), workingDirectory: root);
        if (build.ExitCode != 0) throw new InvalidOperationException($"Building src/Desktop failed:\n{build.Output}\n{build.Error}");
        var dll = Path.Combine(root, "src", "Desktop", "bin", configuration, "net10.0", "number-search.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"The build did not leave {dll}.");
        return dll;
    }
}
