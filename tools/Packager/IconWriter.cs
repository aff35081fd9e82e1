using NumberSearch.Game;

namespace NumberSearch.Packager;

/// <summary>
/// Writes number-search-N.png for the shipped sizes and hicolor/NxN/apps/APP_ID.png for the theme sizes, named by the
/// application id as the desktop entry's Icon key and a Flatpak's exported icons are.
/// </summary>
public static class IconWriter
{
    public const string Name = "number-search";

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (int size in GameIcon.ShippedSizes)
            File.WriteAllBytes(Path.Combine(folder, $"{Name}-{size}.png"), IconPng.Encode(size));
        foreach (int size in GameIcon.HicolorSizes)
        {
            var apps = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(apps);
            File.WriteAllBytes(Path.Combine(apps, $"{GameIdentity.AppId}.png"), IconPng.Encode(size));
        }
    }
}
