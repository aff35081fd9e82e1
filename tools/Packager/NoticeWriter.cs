/*
 * Gathers the licence texts of the packages and files that ship with the game into one text file.
 * Write reads the NuGet assets file through ReadAssets, adds the extras from its caller, and hands
 * the list to Compose. For each package Compose reads the nuspec for the heading and asks
 * LicenceTexts for the bodies, printing a repeated text once and referring back to it afterwards.
 * Locate ties an id and version to a cache folder, and the later steps read the package from
 * there.
 */
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace NumberSearch.Packager;

/// <summary>
/// Writes the licence notices of everything bundled with the game: the packages in project.assets.json
/// that bring code or native libraries, plus the runtime packs named on the command line. Each package's text comes from
/// its own folder in the NuGet cache: its licence and third-party notice files, or, for a package that
/// only names an SPDX licence in its nuspec, the standard text of that licence from TEXTS/licenses. A note
/// of our own about a package (TEXTS/notes/ID.txt) goes above its text. A licence with no text found is
/// an error, so a notice is never silently left out.
/// </summary>
public static class NoticeWriter
{
    private static readonly string Rule = new('=', 80);
    /// <summary>
    /// Compared as prefixes without regard to case, so LICENSE.txt and license.md both match.
    /// </summary>
    private static readonly string[] LicenceFilePrefixes = ["LICENSE", "LICENCE", "COPYING"];
    private static readonly string[] NoticeFilePrefixes = ["THIRD-PARTY-NOTICES", "ThirdPartyNotices", "NOTICE"];

    public sealed record Package(string Id, string Version, string Folder);

    /// <summary>A file that ships inside the game (its typeface), with the licence text that goes with it.</summary>
    public sealed record BundledFile(string Name, string LicencePath);

    /// <param name="extras">Runtime packs as PACKAGE/VERSION, and files bundled with the game as NAME=LICENCE_PATH.</param>
    public static void Write(string output, string assetsJson, string textsFolder, IEnumerable<string> extras)
    {
        var (folders, packages) = ReadAssets(assetsJson);
        var bundled = new List<BundledFile>();
        foreach (var extra in extras)
        {
            // The equals sign is looked for first because a licence path may itself contain
            // slashes: Font=texts/font.txt must not be split as a package.
            var equals = extra.IndexOf('=');
            if (equals > 0)
            {
                var licence = extra[(equals + 1)..];
                if (!File.Exists(licence)) throw new ArgumentException($"the licence {licence} of {extra[..equals]} does not exist.");
                bundled.Add(new BundledFile(extra[..equals], licence));
                continue;
            }
            var slash = extra.IndexOf('/');
            // Both halves must be non-empty: /1.0 has its slash at 0 and Foo/ has it at the last
            // character, so both are refused.
            if (slash <= 0 || slash == extra.Length - 1) throw new ArgumentException($"'{extra}' is not PACKAGE/VERSION.");
            packages.Add(Locate(folders, extra[..slash], extra[(slash + 1)..]));
        }
        // Compose finishes before the file is opened for writing, so a missing licence throws and
        // leaves an earlier output file as it was.
        File.WriteAllText(output, Compose(packages, textsFolder, bundled));
    }

    public static string Compose(IReadOnlyList<Package> packages, string textsFolder, IReadOnlyList<BundledFile>? bundled = null)
    {
        var text = new StringBuilder();
        text.AppendLine("Number Search bundles the libraries below. Each is listed with its version and its");
        text.AppendLine("licence, followed by the licence text and notices that its package carries.");
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // The sort is stable: two versions of one package keep the order they had in the list.
        foreach (var package in packages.OrderBy(p => p.Id, StringComparer.OrdinalIgnoreCase))
        {
            var nuspec = ReadNuspec(package);
            text.AppendLine().AppendLine(Rule);
            text.AppendLine($"{nuspec.Id} {package.Version}");
            text.AppendLine($"Licence: {nuspec.Licence ?? "(see below)"}");
            if (nuspec.Copyright != null) text.AppendLine($"Copyright: {nuspec.Copyright}");
            if (nuspec.Authors != null) text.AppendLine($"Authors: {nuspec.Authors}");
            if (nuspec.Project != null) text.AppendLine($"Project: {nuspec.Project}");
            text.AppendLine(Rule);

            // The note's file name must be in lower case, whatever case the package id has, or it
            // is not found on a case-sensitive file system.
            var note = Path.Combine(textsFolder, "notes", package.Id.ToLowerInvariant() + ".txt");
            if (File.Exists(note)) text.AppendLine().AppendLine(File.ReadAllText(note).TrimEnd());

            var bodies = LicenceTexts(package, nuspec, textsFolder);
            foreach (var (name, body) in bodies)
            {
                text.AppendLine();
                if (seen.TryGetValue(body, out var first))
                {
                    text.AppendLine($"{name}: the same text as {first} above.");
                    continue;
                }
                // Later packages quote this label, for example "LICENSE.txt: the same text as
                // Foo's LICENSE.txt above."
                seen[body] = $"{nuspec.Id}'s {name}";
                text.AppendLine($"--- {name} ---").AppendLine(body.TrimEnd());
            }
        }
        // These files do not go through the repeat check, so their licences are printed in full
        // each time.
        foreach (var file in bundled ?? [])
        {
            text.AppendLine().AppendLine(Rule);
            text.AppendLine($"{file.Name} (inside the game's executable)");
            text.AppendLine(Rule);
            text.AppendLine().AppendLine(File.ReadAllText(file.LicencePath).TrimEnd());
        }
        return text.ToString();
    }

    private sealed record Nuspec(string Id, string? Licence, string? LicenceType, string? Copyright, string? Authors, string? Project);

    /// <summary>
    /// Returns the licence texts first and the third-party notices after them, or throws when no
    /// licence text can be found. Only the top level of the package folder is searched by prefix.
    /// </summary>
    private static IEnumerable<(string Name, string Body)> LicenceTexts(Package package, Nuspec nuspec, string textsFolder)
    {
        var files = Directory.GetFiles(package.Folder).Select(Path.GetFileName).OfType<string>().ToArray();
        bool Starts(string file, string[] prefixes) => prefixes.Any(p => file.StartsWith(p, StringComparison.OrdinalIgnoreCase));

        var licences = files.Where(f => Starts(f, LicenceFilePrefixes)).ToList();
        // A nuspec can name a licence file that the prefixes miss, such as terms.txt or one in a
        // subfolder. The Contains test keeps a file that was already found from being listed
        // twice.
        if (nuspec.LicenceType == "file" && nuspec.Licence != null && !licences.Contains(nuspec.Licence)
            && File.Exists(Path.Combine(package.Folder, nuspec.Licence)))
            licences.Add(nuspec.Licence);

        var texts = licences.Order(StringComparer.Ordinal)
            .Select(f => (f, File.ReadAllText(Path.Combine(package.Folder, f)))).ToList();
        // This is tested before the notices are added, so a package with only a notice file still
        // needs a licence text.
        if (texts.Count == 0)
        {
            // A package of type "file" whose named file is absent also ends here, since only an
            // expression can be looked up among the standard texts.
            if (nuspec.LicenceType != "expression" || nuspec.Licence == null)
                throw new InvalidDataException($"{package.Id} {package.Version} carries no licence file and names no licence in its nuspec.");
            // The expression is used whole as the file name: MIT reads licenses/MIT.txt, and a
            // compound such as "MIT OR Apache-2.0" needs a file of exactly that name.
            var standard = Path.Combine(textsFolder, "licenses", nuspec.Licence + ".txt");
            if (!File.Exists(standard))
                throw new InvalidDataException($"{package.Id} names the licence '{nuspec.Licence}', which has no text in {Path.Combine(textsFolder, "licenses")}.");
            texts.Add(($"{nuspec.Licence} licence (the package names it; standard text)", File.ReadAllText(standard)));
        }
        texts.AddRange(files.Where(f => Starts(f, NoticeFilePrefixes)).Order(StringComparer.Ordinal)
            .Select(f => (f, File.ReadAllText(Path.Combine(package.Folder, f)))));
        return texts;
    }

    private static Nuspec ReadNuspec(Package package)
    {
        var path = Directory.GetFiles(package.Folder, "*.nuspec").FirstOrDefault()
            ?? throw new InvalidDataException($"{package.Folder} holds no .nuspec.");
        // Elements are matched by local name because a nuspec's XML namespace differs between
        // schema versions, and a lookup by plain name would miss namespaced elements.
        var metadata = XDocument.Load(path).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata")
            ?? throw new InvalidDataException($"{path} has no metadata.");
        // A missing or blank element becomes null, which lets Compose leave out its heading line.
        string? Value(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim() is { Length: > 0 } v ? v : null;
        var licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        return new Nuspec(Value("id") ?? package.Id, licence?.Value.Trim(), licence?.Attribute("type")?.Value,
            Value("copyright"), Value("authors"), Value("projectUrl"));
    }

    // Only packages that put something into the game (code or native libraries) are bundled; build tools
    // such as the trimmer's tasks are not, and carry no notice.
    private static readonly string[] ShippedAssetKinds = ["runtime", "native", "runtimeTargets"];

    /// <summary>
    /// Works in two passes: the targets section tells which packages ship assets, then the
    /// libraries section supplies the packages to locate. Both key a package as ID/VERSION, which
    /// is what joins them. The folders are returned too, so that Write can locate its extras in the
    /// same cache.
    /// </summary>
    private static (List<string> Folders, List<Package> Packages) ReadAssets(string assetsJson)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(assetsJson));
        var root = doc.RootElement;
        var folders = root.GetProperty("packageFolders").EnumerateObject().Select(p => p.Name).ToList();
        var shipped = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // A package may appear under several targets, one per framework and runtime. Shipping an
        // asset in one of them is enough, and the set absorbs the repeats.
        foreach (var target in root.GetProperty("targets").EnumerateObject())
        foreach (var library in target.Value.EnumerateObject())
        {
            // Project references are passed over here; an entry without a type is still examined.
            if (library.Value.TryGetProperty("type", out var type) && type.GetString() != "package") continue;
            if (ShipsAssets(library.Value)) shipped.Add(library.Name);
        }
        var packages = new List<Package>();
        foreach (var library in root.GetProperty("libraries").EnumerateObject())
        {
            if (library.Value.GetProperty("type").GetString() != "package" || !shipped.Contains(library.Name)) continue;
            // Foo/1.2.3 splits into the id Foo and the version 1.2.3.
            var slash = library.Name.IndexOf('/');
            packages.Add(Locate(folders, library.Name[..slash], library.Name[(slash + 1)..]));
        }
        return (folders, packages);
    }

    // "_._" marks an empty asset group: the package has nothing of that kind for this framework.
    private static bool ShipsAssets(JsonElement library) =>
        ShippedAssetKinds.Any(kind => library.TryGetProperty(kind, out var assets)
            && assets.EnumerateObject().Any(a => !a.Name.EndsWith("_._", StringComparison.Ordinal)));

    /// <summary>
    /// Tries the cache folders in the order given and takes the first that holds the package.
    /// </summary>
    private static Package Locate(IEnumerable<string> folders, string id, string version)
    {
        foreach (var folder in folders)
        {
            // NuGet's cache names its folders in lower case, which matters on a case-sensitive
            // file system. The returned Package keeps the id and version as they were written, for
            // the headings and messages.
            var candidate = Path.Combine(folder, id.ToLowerInvariant(), version.ToLowerInvariant());
            if (Directory.Exists(candidate)) return new Package(id, version, candidate);
        }
        throw new DirectoryNotFoundException($"{id} {version} is not in the NuGet cache ({string.Join(", ", folders)}).");
    }
}
