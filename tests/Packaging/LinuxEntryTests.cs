using System.Xml.Linq;

namespace NumberSearch.Tests;

/// <summary>
/// What a Linux software centre and applications menu read about the game: the metainfo and the desktop
/// entry pass their validators, and they agree with each other and with the game's version.
/// </summary>
public sealed class LinuxEntryTests
{
    [Fact]
    public void The_desktop_entry_and_the_metainfo_pass_their_validators()
    {
        var desktop = LinuxEntry.ValidateDesktop(LinuxEntry.DesktopFile);
        Assert.True(desktop.ExitCode == 0 && desktop.Output.Trim() == "" && desktop.Error.Trim() == "", desktop.Describe());
        var metainfo = LinuxEntry.ValidateMetainfo(LinuxEntry.MetainfoFile);
        Assert.True(metainfo.ExitCode == 0, metainfo.Describe());
        Assert.DoesNotContain("E: ", metainfo.Output);
        Assert.DoesNotContain("W: ", metainfo.Output);
    }

    [Fact]
    public void The_metainfo_names_the_entry_it_launches_the_game_version_and_every_field_a_store_page_shows()
    {
        var component = XDocument.Load(LinuxEntry.MetainfoFile).Root!;
        Assert.Equal("desktop-application", component.Attribute("type")?.Value);
        Assert.Equal(LinuxEntry.AppId, component.Element("id")?.Value);
        Assert.Equal(LinuxEntry.AppId + ".desktop", component.Elements("launchable").Single(l => l.Attribute("type")?.Value == "desktop-id").Value);

        var entry = DesktopKeys(LinuxEntry.DesktopFile);
        Assert.Equal(entry["Name"], component.Element("name")?.Value);
        Assert.Equal("number-search", component.Element("provides")?.Element("binary")?.Value);
        Assert.Equal("number-search", entry["Exec"]);
        Assert.False(string.IsNullOrWhiteSpace(component.Element("summary")?.Value));
        Assert.NotEmpty(component.Element("description")!.Elements("p"));
        var shots = component.Element("screenshots")!.Elements("screenshot").ToList();
        Assert.Single(shots, s => s.Attribute("type")?.Value == "default");
        // Each picture is kept in packaging/linux/screenshots at the size the metainfo gives.
        foreach (var image in shots.Select(s => s.Element("image")!))
        {
            Assert.StartsWith("https://", image.Value);
            var png = File.ReadAllBytes(Path.Combine(LinuxEntry.Folder, "screenshots", image.Value[(image.Value.LastIndexOf('/') + 1)..]));
            Assert.Equal(image.Attribute("width")?.Value, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)).ToString());
            Assert.Equal(image.Attribute("height")?.Value, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)).ToString());
        }
        Assert.StartsWith("oars-", component.Element("content_rating")?.Attribute("type")?.Value);

        // The newest release comes first and is the version the archives are built with.
        var newest = component.Element("releases")!.Elements("release").First();
        Assert.Equal(ProjectVersion.Value, newest.Attribute("version")?.Value);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", newest.Attribute("date")?.Value ?? "");
    }

    private static Dictionary<string, string> DesktopKeys(string path) =>
        File.ReadLines(path).Where(l => l.Contains('=') && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
}
