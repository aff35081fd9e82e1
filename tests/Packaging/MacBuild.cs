using System.IO.Compression;

namespace NumberSearch.Tests;

/// <summary>
/// The two Mac release zips (osx-x64, osx-arm64), made by ./publish.sh once per test run and unpacked into a
/// temporary folder, away from the source tree. No Mac runs them here: the tests read what macOS would.
/// </summary>
public sealed class MacBuild : IDisposable
{
    public static readonly string[] Rids = ["osx-x64", "osx-arm64"];

    private readonly TempFolder _folder = new();

    public MacBuild()
    {
        var root = GameBuild.RepositoryRoot;
        var publish = ToolRunner.Run("bash", [Path.Combine(root, "publish.sh"), .. Rids], TimeSpan.FromMinutes(20), workingDirectory: root);
        if (publish.ExitCode != 0) throw new InvalidOperationException($"./publish.sh {string.Join(' ', Rids)} failed:\n{publish.Describe()}");
        foreach (var rid in Rids)
        {
            var archive = Path.Combine(root, "dist", $"{FolderName(rid)}.zip");
            if (!File.Exists(archive)) throw new FileNotFoundException($"No release archive at {archive}.");
            ZipFile.ExtractToDirectory(archive, Path.Combine(_folder.Path, rid));
        }
    }

    public static string FolderName(string rid) => $"number-search-{ProjectVersion.Value}-{rid}";

    public static string ArchivePath(string rid) => Path.Combine(GameBuild.RepositoryRoot, "dist", $"{FolderName(rid)}.zip");

    /// <summary>The unpacked release folder: the app, README.txt and the notices.</summary>
    public string Folder(string rid) => Path.Combine(_folder.Path, rid, FolderName(rid));

    public string App(string rid) => Path.Combine(Folder(rid), "Number Search.app");

    public string Contents(string rid) => Path.Combine(App(rid), "Contents");

    public void Dispose() => _folder.Dispose();
}
