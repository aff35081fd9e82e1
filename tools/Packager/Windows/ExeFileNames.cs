using System.Text;

namespace NumberSearch.Packager;

/// <summary>
/// The compiler writes the version information's InternalName and OriginalFilename from the game's managed
/// assembly, number-search.dll, and the publish copies them into number-search.exe unchanged. Explorer and
/// the installer tools show those fields, so the exe's own name is written in their place. The names differ
/// only in their extension, so the resource keeps its size and layout.
/// </summary>
public static class ExeFileNames
{
    public static readonly IReadOnlyList<string> Fields = ["InternalName", "OriginalFilename"];

    public static void Rewrite(string exePath)
    {
        var exe = File.ReadAllBytes(exePath);
        var name = Path.GetFileName(exePath);
        if (!name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException($"{exePath} is not an .exe.");
        var dll = Path.ChangeExtension(name, ".dll");
        int rewritten = 0;
        foreach (var (offset, length) in PeResources.Find(exe, PeResources.VersionType))
            foreach (var (key, valueOffset, valueChars) in VersionStrings.Read(exe.AsSpan(offset, length)))
            {
                if (!Fields.Contains(key)) continue;
                var at = exe.AsSpan(offset + valueOffset, valueChars * 2);
                var value = Encoding.Unicode.GetString(at).TrimEnd('\0');
                if (value == name) { rewritten++; continue; }
                if (!value.Equals(dll, StringComparison.OrdinalIgnoreCase))
                    throw new InvalidDataException($"{exePath}: {key} is '{value}', neither {dll} nor {name}.");
                Encoding.Unicode.GetBytes(name).CopyTo(at);
                rewritten++;
            }
        if (rewritten == 0) throw new InvalidDataException($"{exePath} has no {string.Join(" or ", Fields)} in its version information.");
        var partial = exePath + ".partial";
        File.WriteAllBytes(partial, exe);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(partial, File.GetUnixFileMode(exePath));
        File.Move(partial, exePath, overwrite: true);
    }
}
