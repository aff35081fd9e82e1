namespace NumberSearch.Tests;

/// <summary>The game's Linux desktop entry and AppStream metainfo as kept in packaging/linux, and the validators that read them.</summary>
public static class LinuxEntry
{
    public const string AppId = "io.github.numbersearch.NumberSearch";

    public static string Folder => Path.Combine(GameBuild.RepositoryRoot, "packaging", "linux");
    public static string DesktopFile => Path.Combine(Folder, AppId + ".desktop");
    public static string MetainfoFile => Path.Combine(Folder, AppId + ".metainfo.xml");

    /// <summary>desktop-file-validate on an entry: it prints nothing and exits 0 when the entry is sound.</summary>
    public static ToolRunner.Result ValidateDesktop(string path) => ToolRunner.Run(Tool("desktop-file-validate", "desktop-file-utils"), [path], TimeSpan.FromSeconds(60));

    /// <summary>appstreamcli validate, without looking up the screenshot and home page addresses on the network.</summary>
    public static ToolRunner.Result ValidateMetainfo(string path) =>
        ToolRunner.Run(Tool("appstreamcli", "appstream"), ["validate", "--no-net", path], TimeSpan.FromSeconds(60));

    private static string Tool(string name, string package) =>
        ToolRunner.Find(name) ?? throw new InvalidOperationException($"{name} checks the game's Linux entry: apt-get install {package} (./test.sh does).");
}
