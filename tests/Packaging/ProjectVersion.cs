using System.Xml.Linq;

namespace NumberSearch.Tests;

/// <summary>The game's version as written in Directory.Build.props, the one place it is kept.</summary>
public static class ProjectVersion
{
    public static string Value { get; } = Read();

    private static string Read()
    {
        var props = XDocument.Load(Path.Combine(GameBuild.RepositoryRoot, "Directory.Build.props"));
        return props.Descendants("Version").Single().Value.Trim();
    }
}
