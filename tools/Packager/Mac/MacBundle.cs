using System.Security.Cryptography;

namespace NumberSearch.Packager;

/// <summary>
/// Builds Number Search.app for one Mac processor from a publish folder:
/// <code>
///   Contents/Info.plist                   name, id, version, minimum macOS, Retina, game category
///   Contents/MacOS/number-search          the game
///   Contents/MacOS/libSDL3.dylib …        the native libraries, beside the game: the runtime looks for a
///                                         game's native libraries in the executable's own folder
///   Contents/Resources/number-search.icns the icon
///   Contents/_CodeSignature/CodeResources the seal over everything else
/// </code>
/// Universal libraries are cut down to the bundle's processor, then every Mach-O is signed ad hoc, the
/// main executable last since its signature holds the hashes of Info.plist and of the seal.
/// </summary>
public static class MacBundle
{
    public const string AppName = "Number Search";
    public const string Executable = "number-search";
    public const string IconName = "number-search";

    /// <summary>The oldest macOS written in Info.plist when no bundled file asks for a newer one.</summary>
    public static readonly Version OldestSystem = new(11, 0);

    public sealed record Identity(string BundleId, string Version, string Copyright);

    public static void Write(string publishFolder, string appFolder, string rid, Identity identity)
    {
        uint cpu = MachO.CpuOf(rid);
        if (!File.Exists(Path.Combine(publishFolder, Executable))) throw new FileNotFoundException($"no {Executable} in {publishFolder}");
        var app = Path.GetFullPath(appFolder);
        if (Directory.Exists(app)) Directory.Delete(app, recursive: true);
        var contents = Path.Combine(app, "Contents");
        var macOS = Path.Combine(contents, "MacOS");
        var resources = Path.Combine(contents, "Resources");
        Directory.CreateDirectory(macOS);
        Directory.CreateDirectory(resources);
        Directory.CreateDirectory(Path.Combine(contents, "_CodeSignature"));

        var nested = new Dictionary<string, byte[]>();
        var minimum = OldestSystem;
        byte[]? mainSlice = null;
        foreach (var path in Directory.EnumerateFiles(publishFolder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (name.EndsWith(".pdb", StringComparison.Ordinal) || name.EndsWith(".dbg", StringComparison.Ordinal) || name.EndsWith(".dSYM", StringComparison.Ordinal)) continue;
            if (name != Executable && !name.EndsWith(".dylib", StringComparison.Ordinal))
                throw new InvalidDataException($"{name} in {publishFolder} is neither the game nor a native library; the bundle has no place for it");
            var slice = MachO.Slice(File.ReadAllBytes(path), cpu);
            var system = new MachO(slice).MinimumSystem;
            if (system is not null && system > minimum) minimum = system;
            if (name == Executable)
            {
                mainSlice = slice;
                continue;
            }
            var signed = AdHocSignature.Sign(slice, Path.GetFileNameWithoutExtension(name));
            WriteExecutable(Path.Combine(macOS, name), signed.File);
            nested["MacOS/" + name] = signed.CodeDirectoryHash;
        }

        File.WriteAllBytes(Path.Combine(resources, IconName + ".icns"), MacIconWriter.Build());
        var plist = InfoPlist(identity, minimum);
        File.WriteAllBytes(Path.Combine(contents, "Info.plist"), plist);
        var seal = CodeResources.Write(contents, Executable, nested);
        File.WriteAllBytes(Path.Combine(contents, "_CodeSignature", "CodeResources"), seal);

        var main = AdHocSignature.Sign(mainSlice!, identity.BundleId, new AdHocSignature.BundleSeal(SHA256.HashData(plist), SHA256.HashData(seal)));
        WriteExecutable(Path.Combine(macOS, Executable), main.File);
    }

    public static byte[] InfoPlist(Identity identity, Version minimumSystem) => PropertyList.Write(new Dictionary<string, object>
    {
        ["CFBundleDevelopmentRegion"] = "en",
        ["CFBundleDisplayName"] = AppName,
        ["CFBundleExecutable"] = Executable,
        ["CFBundleIconFile"] = IconName,
        ["CFBundleIdentifier"] = identity.BundleId,
        ["CFBundleInfoDictionaryVersion"] = "6.0",
        ["CFBundleName"] = AppName,
        ["CFBundlePackageType"] = "APPL",
        ["CFBundleShortVersionString"] = identity.Version,
        ["CFBundleVersion"] = identity.Version,
        ["LSApplicationCategoryType"] = "public.app-category.puzzle-games",
        ["LSMinimumSystemVersion"] = minimumSystem.Build > 0 ? minimumSystem.ToString(3) : minimumSystem.ToString(2),
        ["NSHighResolutionCapable"] = true,
        ["NSHumanReadableCopyright"] = identity.Copyright,
        ["NSSupportsAutomaticGraphicsSwitching"] = true,
    });

    private static void WriteExecutable(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead
                                       | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
    }
}
