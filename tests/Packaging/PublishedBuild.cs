using System.Formats.Tar;
using System.IO.Compression;

namespace NumberSearch.Tests;

/// <summary>
/// The linux-x64 release archive, made by ./publish.sh once per test run (NUMBER_SEARCH_PUBLISHED names a
/// ready-made archive instead, relative to the repository) and unpacked into a temporary folder, away from the source tree.
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    public const string Rid = "linux-x64";

    private readonly TempFolder _folder = new();

    public PublishedBuild()
    {
        var archive = Environment.GetEnvironmentVariable("NUMBER_SEARCH_PUBLISHED");
        if (string.IsNullOrWhiteSpace(archive))
        {
            var root = GameBuild.RepositoryRoot;
            var publish = ToolRunner.Run("bash", [Path.Combine(root, "publish.sh"), Rid], TimeSpan.FromMinutes(20), workingDirectory: root);
            if (publish.ExitCode != 0) throw new InvalidOperationException($"./publish.sh {Rid} failed:\n{publish.Describe()}");
            archive = Path.Combine(root, "dist", $"{FolderName}.tar.gz");
        }
        else if (!Path.IsPathRooted(archive))
        {
            archive = Path.Combine(GameBuild.RepositoryRoot, archive); // the test host runs in its own folder
        }
        if (!File.Exists(archive)) throw new FileNotFoundException($"No release archive at {archive}.");
        ArchivePath = Path.GetFullPath(archive);

        using (var file = File.OpenRead(ArchivePath))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, _folder.Path, overwriteFiles: false);
        Folder = Path.Combine(_folder.Path, FolderName);
        if (!Directory.Exists(Folder)) throw new DirectoryNotFoundException($"{ArchivePath} does not hold {FolderName}/.");
    }

    public static string FolderName => $"number-search-{ProjectVersion.Value}-{Rid}";

    public string ArchivePath { get; }

    /// <summary>The unpacked release folder.</summary>
    public string Folder { get; }

    public string Executable => Path.Combine(Folder, "number-search");

    /// <summary>A temporary folder beside the release for a test's data.</summary>
    public string Scratch(string name)
    {
        var path = _folder.File(name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// The environment of a player's machine without .NET: every DOTNET_ and MSBuild variable unset, and a PATH
    /// without any folder that holds dotnet. Tools the game calls (fc-match) that lived only in a dropped
    /// folder are linked into a folder of their own, so the game still finds its font.
    /// </summary>
    public IReadOnlyDictionary<string, string?> WithoutDotnet()
    {
        var env = new Dictionary<string, string?>();
        foreach (var key in Environment.GetEnvironmentVariables().Keys.Cast<string>())
            if (key.StartsWith("DOTNET_", StringComparison.OrdinalIgnoreCase) || key.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase))
                env[key] = null;
        env["DOTNET_ROOT"] = null;

        var shims = Scratch("tools-without-dotnet");
        var kept = new List<string> { shims };
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!File.Exists(Path.Combine(dir, "dotnet"))) { kept.Add(dir); continue; }
            foreach (var tool in new[] { "fc-match" })
            {
                var real = Path.Combine(dir, tool);
                var shim = Path.Combine(shims, tool);
                if (File.Exists(real) && !File.Exists(shim)) File.CreateSymbolicLink(shim, real);
            }
        }
        env["PATH"] = string.Join(Path.PathSeparator, kept);
        return env;
    }

    public void Dispose() => _folder.Dispose();
}
