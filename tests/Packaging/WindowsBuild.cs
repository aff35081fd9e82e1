using System.IO.Compression;

namespace NumberSearch.Tests;

/// <summary>
/// The win-x64 release archive, made by ./publish.sh once per test run (NUMBER_SEARCH_PUBLISHED_WINDOWS names a
/// ready-made archive instead, relative to the repository), unpacked into a temporary folder, with a Wine
/// prefix of its own to run it in (made on first use; Debian's wine64, which ./test.sh installs).
/// </summary>
public sealed class WindowsBuild : IDisposable
{
    public const string Rid = "win-x64";

    private readonly TempFolder _folder = new();
    private readonly Lazy<string> _prefix;

    public WindowsBuild()
    {
        var archive = Environment.GetEnvironmentVariable("NUMBER_SEARCH_PUBLISHED_WINDOWS");
        if (string.IsNullOrWhiteSpace(archive))
        {
            var root = GameBuild.RepositoryRoot;
            var publish = ToolRunner.Run("bash", [Path.Combine(root, "publish.sh"), Rid], TimeSpan.FromMinutes(20), workingDirectory: root);
            if (publish.ExitCode != 0) throw new InvalidOperationException($"./publish.sh {Rid} failed:\n{publish.Describe()}");
            archive = Path.Combine(root, "dist", $"{FolderName}.zip");
        }
        else if (!Path.IsPathRooted(archive))
        {
            archive = Path.Combine(GameBuild.RepositoryRoot, archive);
        }
        if (!File.Exists(archive)) throw new FileNotFoundException($"No release archive at {archive}.");
        ArchivePath = Path.GetFullPath(archive);
        ZipFile.ExtractToDirectory(ArchivePath, _folder.Path);
        Folder = Path.Combine(_folder.Path, FolderName);
        if (!Directory.Exists(Folder)) throw new DirectoryNotFoundException($"{ArchivePath} does not hold {FolderName}/.");
        _prefix = new Lazy<string>(MakePrefix, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public static string FolderName => $"number-search-{ProjectVersion.Value}-{Rid}";

    public string ArchivePath { get; }

    public string Folder { get; }

    public string Executable => Path.Combine(Folder, "number-search.exe");

    /// <summary>A temporary folder beside the release for a test's data.</summary>
    public string Scratch(string name)
    {
        var path = _folder.File(name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>A Linux path as a Windows program under Wine names it (Wine's Z: drive is /).</summary>
    public static string WinePath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>
    /// The environment Wine runs the game in: the test's own prefix, no debug chatter, and none of the helpers a
    /// fresh prefix would otherwise set up (the .NET and browser add-ons it offers to download, menu entries in $HOME).
    /// </summary>
    public IReadOnlyDictionary<string, string?> WineEnvironment(string? display = null) => new Dictionary<string, string?>
    {
        ["WINEPREFIX"] = _prefix.Value,
        ["WINEDEBUG"] = "-all",
        ["WINEDLLOVERRIDES"] = "mscoree=d;mshtml=d;winemenubuilder.exe=d",
        ["DISPLAY"] = display,
    };

    /// <summary>Runs the exe under Wine with no display, as from a terminal.</summary>
    public ToolRunner.Result Run(params string[] args) =>
        ToolRunner.Run(Wine, [Executable, .. args], TimeSpan.FromSeconds(120), WineEnvironment());

    public static string Wine =>
        ToolRunner.Find("wine") ?? throw new InvalidOperationException("The Windows build is run under Wine: apt-get install wine wine64 (./test.sh does).");

    private string MakePrefix()
    {
        var prefix = _folder.File("wine-prefix");
        var env = new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = prefix, ["WINEDEBUG"] = "-all", ["WINEDLLOVERRIDES"] = "mscoree=d;mshtml=d;winemenubuilder.exe=d", ["DISPLAY"] = null,
        };
        var boot = ToolRunner.Run(Wine, ["wineboot", "--init"], TimeSpan.FromMinutes(5), env);
        if (boot.ExitCode != 0) throw new InvalidOperationException($"wineboot --init failed:\n{boot.Describe()}");
        // The server stays up between the test's runs instead of starting again for each (and goes a minute
        // after the last one, should the tests end without shutting it down).
        ToolRunner.Run("wineserver", ["-p60"], TimeSpan.FromSeconds(30), env);
        return prefix;
    }

    public void Dispose()
    {
        if (_prefix.IsValueCreated)
        {
            try
            {
                ToolRunner.Run("wineserver", ["-k"], TimeSpan.FromSeconds(30), new Dictionary<string, string?> { ["WINEPREFIX"] = _prefix.Value });
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException or System.ComponentModel.Win32Exception) { }
        }
        _folder.Dispose();
    }
}
