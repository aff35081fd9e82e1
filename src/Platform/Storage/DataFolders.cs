namespace NumberSearch.Platform;

/// <summary>Where the saved progress and the log live.</summary>
public sealed record DataFolders(string DataDir, string StateDir)
{
    public const string AppFolder = "number-search";

    public string StorePath => Path.Combine(DataDir, "store.json");
    public string LogPath => Path.Combine(StateDir, "number-search.log");
    /// <summary>The advisory lock that lets one window at a time write the store.</summary>
    public string LockPath => Path.Combine(DataDir, "store.lock");

    /// <summary>Why the usual folders could not be used (no home folder), to be logged; null when they could.</summary>
    public string? Warning { get; init; }

    /// <summary>
    /// With --data-dir both go there. Otherwise the data folder is $XDG_DATA_HOME/number-search
    /// (else ~/.local/share/number-search, %APPDATA%\number-search on Windows) and the log goes to
    /// $XDG_STATE_HOME/number-search (else ~/.local/state/number-search, beside the data on Windows).
    /// The working directory never takes part: an XDG variable that is not an absolute path is ignored,
    /// and without an existing absolute home folder both go to number-search-USER in the temporary folder, made
    /// 0700 (<see cref="PrivateFolder"/>); when that name is a link or another user's folder, to a new folder of
    /// the game's own for this run, which <see cref="Warning"/> names.
    /// </summary>
    public static DataFolders Resolve(string? dataDir, Func<string, string?>? environment = null, Func<string, bool>? folderExists = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            var full = Path.GetFullPath(dataDir);
            return new DataFolders(full, full);
        }
        environment ??= Environment.GetEnvironmentVariable;
        folderExists ??= Directory.Exists;
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var dir = Path.Combine(appData, AppFolder);
            return new DataFolders(dir, dir);
        }
        var xdgData = Absolute(environment("XDG_DATA_HOME"));
        var xdgState = Absolute(environment("XDG_STATE_HOME"));
        var home = Absolute(environment("HOME"));
        if (home == null || !folderExists(home))
        {
            string? warning = null;
            var fallback = Fallback(environment);
            if (xdgData == null || xdgState == null)
            {
                string noHome = $"There is no home folder (HOME is '{environment("HOME") ?? ""}')";
                if (PrivateFolder.Ensure(fallback) is { } problem)
                {
                    // Someone else's folder or link under the player's name: a folder of its own instead, for this run.
                    string planted = fallback;
                    fallback = PrivateFolder.CreateFresh();
                    warning = $"{noHome} and {planted} cannot be trusted ({problem}); the game keeps its files in {fallback} for this run.";
                }
                else warning = $"{noHome}; the game keeps its files in {fallback}.";
            }
            return new DataFolders(
                xdgData != null ? Path.Combine(xdgData, AppFolder) : fallback,
                xdgState != null ? Path.Combine(xdgState, AppFolder) : fallback) { Warning = warning };
        }
        return new DataFolders(
            Path.Combine(xdgData ?? Path.Combine(home, ".local", "share"), AppFolder),
            Path.Combine(xdgState ?? Path.Combine(home, ".local", "state"), AppFolder)) { FallbackDir = Fallback(environment) };
    }

    /// <summary>The folder a run without a home folder would have used, for <see cref="AdoptFallback"/>; null with --data-dir.</summary>
    public string? FallbackDir { get; init; }

    /// <summary>
    /// A run without a home folder kept its progress in <see cref="FallbackDir"/>; once the home folder is there,
    /// that progress moves into the data folder, unless the data folder holds progress of its own. Only for the
    /// holder of the data folder's lock. Returns the one line to log, or null when nothing moved.
    /// </summary>
    public string? AdoptFallback()
    {
        if (FallbackDir == null || Path.GetFullPath(FallbackDir) == Path.GetFullPath(DataDir)) return null;
        // Progress is taken only from the player's own folder, never from one another user made or linked.
        if (!OperatingSystem.IsWindows() && PrivateFolder.Problem(FallbackDir) != null) return null;
        var from = Path.Combine(FallbackDir, "store.json");
        if (!IsPlainFile(from) || File.Exists(StorePath) || new FileInfo(StorePath).LinkTarget != null) return null;
        try
        {
            Directory.CreateDirectory(DataDir);
            File.Move(from, StorePath, overwrite: false);
            var copy = from + ".bak";
            if (IsPlainFile(copy) && !File.Exists(StorePath + ".bak")) File.Move(copy, StorePath + ".bak", overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The saved progress in {FallbackDir} (kept there while there was no home folder) could not be moved to {DataDir} ({e.Message}).";
        }
        return $"The saved progress kept in {FallbackDir} while there was no home folder now lives in {DataDir}.";
    }

    private static bool IsPlainFile(string path) => File.Exists(path) && new FileInfo(path).LinkTarget == null;

    /// <summary>The folder used without a home: number-search-USER under $TMPDIR (if absolute) or /tmp.</summary>
    public static string Fallback(Func<string, string?> environment)
    {
        var temp = Absolute(environment("TMPDIR")) ?? "/tmp";
        var user = string.Concat(Environment.UserName.Where(c => char.IsLetterOrDigit(c) || c is '-' or '_' or '.'));
        return Path.Combine(temp, $"{AppFolder}-{(user.Length > 0 ? user : "player")}");
    }

    // The XDG rules ignore a relative path, as if the variable were not set.
    private static string? Absolute(string? variable) =>
        !string.IsNullOrWhiteSpace(variable) && Path.IsPathRooted(variable) ? variable : null;
}
