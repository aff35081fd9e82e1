namespace NumberSearch.Desktop;

/// <summary>Where the saved progress and the log live.</summary>
public sealed record DataFolders(string DataDir, string StateDir)
{
    public const string AppFolder = "number-search";

    public string StorePath => Path.Combine(DataDir, "store.json");
    public string LogPath => Path.Combine(StateDir, "number-search.log");

    /// <summary>
    /// With --data-dir both go there. Otherwise the data folder is $XDG_DATA_HOME/number-search
    /// (else ~/.local/share/number-search, %APPDATA%\number-search on Windows) and the log goes to
    /// $XDG_STATE_HOME/number-search (else ~/.local/state/number-search, beside the data on Windows).
    /// </summary>
    public static DataFolders Resolve(string? dataDir, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            var full = Path.GetFullPath(dataDir);
            return new DataFolders(full, full);
        }
        environment ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var dir = Path.Combine(appData, AppFolder);
            return new DataFolders(dir, dir);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = XdgFolder(environment("XDG_DATA_HOME"), home, ".local", "share");
        var state = XdgFolder(environment("XDG_STATE_HOME"), home, ".local", "state");
        return new DataFolders(data, state);
    }

    // The XDG rules ignore a relative path, as if the variable were not set.
    private static string XdgFolder(string? variable, string home, params string[] fallback) =>
        !string.IsNullOrWhiteSpace(variable) && Path.IsPathRooted(variable)
            ? Path.Combine(variable, AppFolder)
            : Path.Combine([home, .. fallback, AppFolder]);
}
