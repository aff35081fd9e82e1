/*
 * Checks the two unpacked Mac releases by reading their files, with no need for a Mac. One
 * MacBuild is shared by the whole class, so publishing and unpacking happen once, and the tests
 * must leave its folders unchanged. Most tests run once per runtime id and get their binaries from
 * MachOFiles, which finds them by content. The signature test follows a chain: the main
 * executable's signature hashes Info.plist and the seal, and the seal covers the remaining files.
 * Resolve turns the load paths written in a binary into paths in the unpacked bundle.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using SkiaSharp;

namespace NumberSearch.Tests;

/// <summary>
/// The Mac releases as a Mac would read them: an app bundle per processor, its Info.plist, every Mach-O built
/// for that processor and loading only the system's libraries and its own, each signed with page hashes
/// that match, the main executable's signature binding Info.plist and the seal over the rest.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class MacBuildTests(MacBuild build) : IClassFixture<MacBuild>
{
    public static TheoryData<string> Rids => new(MacBuild.Rids);

    [Theory]
    [MemberData(nameof(Rids))]
    public void The_zip_holds_the_app_bundle_with_its_executable_modes_a_readme_and_the_notices(string rid)
    {
        foreach (var file in new[]
                 {
                     "README.txt", "THIRD-PARTY-NOTICES.txt", "Number Search.app/Contents/Info.plist", "Number Search.app/Contents/MacOS/number-search",
                     "Number Search.app/Contents/MacOS/libSDL3.dylib", "Number Search.app/Contents/MacOS/libSkiaSharp.dylib",
                     "Number Search.app/Contents/Resources/number-search.icns", "Number Search.app/Contents/_CodeSignature/CodeResources",
                 })
            Assert.True(File.Exists(Path.Combine(build.Folder(rid), file)), $"{file} is missing from the {rid} zip");

        // The Mac's Archive Utility takes the modes from each entry's Unix attributes: the executables keep their x bits.
        using var zip = ZipFile.OpenRead(MacBuild.ArchivePath(rid));
        // The existence checks above guarantee that the archive has such entries, so this loop
        // cannot pass by finding nothing.
        foreach (var entry in zip.Entries.Where(e => e.FullName.Contains("/Contents/MacOS/", StringComparison.Ordinal)))
        {
            // The upper 16 bits hold the Unix mode, and the mask keeps its nine permission bits. A
            // regular file with mode 755 has 0x81ED there, and 0x81ED & 0x1FF is 0x1ED, octal 755.
            // The mask also drops the sign bits that the shift copies in.
            var mode = (UnixFileMode)((entry.ExternalAttributes >> 16) & 0x1FF);
            Assert.True(mode.HasFlag(UnixFileMode.UserExecute) && mode.HasFlag(UnixFileMode.OtherExecute), $"{entry.FullName} is stored as {mode}");
        }
        var readme = File.ReadAllText(Path.Combine(build.Folder(rid), "README.txt"));
        Assert.Contains("Open Anyway", readme);
        Assert.Contains("xattr -dr com.apple.quarantine", readme);
    }

    [Theory]
    [MemberData(nameof(Rids))]
    public void Info_plist_names_the_game_its_executable_icon_version_category_and_a_minimum_macOS_its_libraries_run_on(string rid)
    {
        var contents = build.Contents(rid);
        var plist = PropertyListReader.ReadDictionary(Path.Combine(contents, "Info.plist"));
        Assert.Equal(LinuxEntry.AppId, plist["CFBundleIdentifier"]);
        Assert.Equal("Number Search", plist["CFBundleName"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(ProjectVersion.Value, plist["CFBundleShortVersionString"]);
        Assert.Equal(ProjectVersion.Value, plist["CFBundleVersion"]);
        Assert.Equal(true, plist["NSHighResolutionCapable"]);
        Assert.StartsWith("public.app-category.", (string)plist["LSApplicationCategoryType"]);
        Assert.EndsWith("-games", (string)plist["LSApplicationCategoryType"]);
        Assert.Matches(@"^Copyright © 20\d\d \S", (string)plist["NSHumanReadableCopyright"]);
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", (string)plist["CFBundleExecutable"])));
        // The plist gives the icon's name without its extension, so .icns is added before looking
        // for it.
        Assert.True(File.Exists(Path.Combine(contents, "Resources", (string)plist["CFBundleIconFile"] + ".icns")));

        // Full matters because Version.Parse("12.0") leaves Build at -1, which sorts below 12.0.0.
        // Without it a library that needs 12.0.0 would seem too new for a plist that says 12.0. A
        // binary that states no minimum passes.
        var minimum = Full(Version.Parse((string)plist["LSMinimumSystemVersion"]));
        foreach (var (name, macho) in MachOFiles(rid))
            Assert.True(macho.MinimumSystem is null || Full(macho.MinimumSystem) <= minimum,
                $"{name} needs macOS {macho.MinimumSystem}, but Info.plist lets macOS {minimum} open the game");
    }

    [Theory]
    [MemberData(nameof(Rids))]
    public void Every_Mach_O_is_for_the_bundles_processor_and_loads_only_system_libraries_and_its_own(string rid)
    {
        uint cpu = rid == "osx-arm64" ? MachOImage.CpuArm64 : MachOImage.CpuX64;
        var macOS = Path.Combine(build.Contents(rid), "MacOS");
        var files = MachOFiles(rid).ToList();
        // The whole bundle is searched, so an extra binary in any folder fails here, as does a
        // missing one. Adding a native library to the game means adding its name to this list.
        Assert.Equal(["libSDL3.dylib", "libSkiaSharp.dylib", "number-search"], files.Select(f => f.Name).Order(StringComparer.Ordinal));
        foreach (var (name, macho) in files)
        {
            Assert.True(macho.CpuType == cpu, $"{name} is for processor 0x{macho.CpuType:X8}, not the {rid} bundle's");
            foreach (var path in macho.SearchPaths)
                Assert.True(Resolve(path, macOS) is { } inside && inside.StartsWith(build.App(rid) + "/", StringComparison.Ordinal),
                    $"{name} looks for libraries in {path}, outside the app");
            foreach (var library in macho.LoadedLibraries)
            {
                // System libraries are accepted by their path alone, since the machine running the
                // tests need not have them.
                if (library.StartsWith("/usr/lib/", StringComparison.Ordinal) || library.StartsWith("/System/Library/", StringComparison.Ordinal)) continue;
                var found = library.StartsWith("@rpath/", StringComparison.Ordinal)
                    ? macho.SearchPaths.Select(p => Resolve(p, macOS)).Select(p => p is null ? null : Path.Combine(p, library["@rpath/".Length..]))
                        .FirstOrDefault(File.Exists)
                    : Resolve(library, macOS);
                Assert.True(found is not null && File.Exists(found) && found.StartsWith(build.App(rid) + "/", StringComparison.Ordinal),
                    $"{name} loads {library}, which is neither a system library nor inside the app");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Rids))]
    public void Every_Mach_O_is_signed_ad_hoc_with_matching_page_hashes_and_the_game_seals_the_bundle(string rid)
    {
        var contents = build.Contents(rid);
        // Keyed by bare file name, which works because the names in the bundle differ; two
        // binaries of the same name would make ToDictionary throw. The results are used again
        // below to check the seal.
        var signatures = MachOFiles(rid).ToDictionary(f => f.Name, f => f.Image.VerifySignature());
        foreach (var (name, cd) in signatures)
        {
            Assert.True((cd.Flags & 0x2) != 0, $"{name} is not signed ad hoc (flags 0x{cd.Flags:X})");
            // Special slots hold hashes of things outside the code pages: slot 2 the requirements,
            // and for the game slot 1 is Info.plist and slot 3 the seal. Changing either file
            // after signing breaks the match.
            Assert.Equal(SHA256.HashData(cd.Requirements), cd.SpecialSlots[2]);
        }

        var game = signatures["number-search"];
        Assert.Equal(LinuxEntry.AppId, game.Identifier);
        Assert.Equal(SHA256.HashData(File.ReadAllBytes(Path.Combine(contents, "Info.plist"))), game.SpecialSlots[1]);
        var sealPath = Path.Combine(contents, "_CodeSignature", "CodeResources");
        Assert.Equal(SHA256.HashData(File.ReadAllBytes(sealPath)), game.SpecialSlots[3]);

        // The seal names every other file of the bundle: the libraries by their signatures, the rest by content.
        var sealed2 = (Dictionary<string, object>)PropertyListReader.ReadDictionary(sealPath)["files2"];
        // The seal cannot hold its own hash, nor that of the main executable, whose signature
        // already contains the seal's hash. Info.plist is left out because slot 1 covers it.
        // Comparing the full sorted lists catches a file added after sealing as well as one that
        // was lost.
        var expected = Directory.EnumerateFiles(contents, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(contents, p))
            .Where(p => p is not "Info.plist" and not "MacOS/number-search" && !p.StartsWith("_CodeSignature/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        Assert.Equal(expected, sealed2.Keys.Order(StringComparer.Ordinal));
        foreach (var (path, value) in sealed2)
        {
            var entry = (Dictionary<string, object>)value;
            if (path.StartsWith("MacOS/", StringComparison.Ordinal))
            {
                // A file under MacOS that is not a Mach-O has no signature in the dictionary, so
                // this lookup throws and the test fails.
                var cdhash = signatures[Path.GetFileName(path)].CdHash;
                Assert.Equal(cdhash, entry["cdhash"]);
                // The requirement repeats the same hash as text in lowercase hex, so the two forms
                // in one entry must agree.
                Assert.Equal($"cdhash H\"{Convert.ToHexStringLower(cdhash)}\"", entry["requirement"]);
            }
            else
            {
                Assert.Equal(SHA256.HashData(File.ReadAllBytes(Path.Combine(contents, path))), entry["hash2"]);
            }
        }
    }

    [Fact]
    public void The_icns_holds_the_game_icon_painted_at_each_size_up_to_1024()
    {
        var icns = File.ReadAllBytes(Path.Combine(build.Contents("osx-arm64"), "Resources", "number-search.icns"));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // The length in the header counts the whole file, its own 8 bytes included, so a truncated
        // or padded icon file fails here.
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = new Dictionary<string, int>();
        // Each entry's length includes its 8 bytes of type and length. An entry of length 100 at 8
        // has 92 bytes of PNG from 16, and the next starts at 108. A length under 8 makes the
        // slice throw, so the loop cannot stand still.
        for (int at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var png = icns.AsSpan(at + 8, length - 8).ToArray();
            using var image = SKBitmap.Decode(png) ?? throw new Xunit.Sdk.XunitException($"{type} is no PNG");
            Assert.Equal(image.Width, image.Height);
            sizes[type] = image.Width;
            if (image.Width == 32)
            {
                // The pixel format is fixed so that the bytes have the layout Paint returns,
                // whatever the platform's default. Two types, icp5 and ic11, are 32 pixels wide,
                // and both are compared.
                using var pixels = SKBitmap.Decode(png, new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Unpremul));
                Assert.Equal(NumberSearch.Game.GameIcon.Paint(32), pixels.Bytes);
            }
            at += length;
        }
        // The plain sizes and the Retina (@2x) ones Finder and the Dock ask for.
        Assert.Equal(new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024,
            ["ic11"] = 32, ["ic12"] = 64, ["ic13"] = 256, ["ic14"] = 512,
        }, sizes);
    }

    /// <summary>
    /// Runs lazily, so each pass over the result reads and parses the files again; a caller that
    /// needs it more than once should keep a list or dictionary.
    /// </summary>
    private IEnumerable<(string Name, MachOImage Image)> MachOFiles(string rid) =>
        Directory.EnumerateFiles(build.App(rid), "*", SearchOption.AllDirectories)
            .Select(p => (Path: p, Bytes: File.ReadAllBytes(p)))
            .Where(f => MachOImage.IsMachO(f.Bytes))
            .Select(f => (Path.GetFileName(f.Path), new MachOImage(f.Bytes)));

    // 12.0 and 12.0.0 are the same macOS.
    private static Version Full(Version v) => new(v.Major, v.Minor, Math.Max(0, v.Build));

    // A load path as dyld reads it for a file in Contents/MacOS; null for anything else.
    private static string? Resolve(string path, string macOS) =>
        path.StartsWith("@executable_path/", StringComparison.Ordinal) || path.StartsWith("@loader_path/", StringComparison.Ordinal)
            ? Path.GetFullPath(Path.Combine(macOS, path[(path.IndexOf('/') + 1)..]))
            : path == "@executable_path" || path == "@loader_path" ? macOS : null;
}
