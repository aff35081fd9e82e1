using System.Security.Cryptography;

namespace NumberSearch.Packager;

/// <summary>
/// The resource seal of a Mac bundle (Contents/_CodeSignature/CodeResources): every file of the bundle other
/// than the main executable, Info.plist and the seal itself, by its path below Contents. Resources are sealed
/// by their hashes, nested code (the libraries in Contents/MacOS) by the hash of its own signature, so a
/// changed file anywhere in the bundle breaks the main executable's signature, which holds the seal's hash.
/// The rules are the ones codesign writes by default.
/// </summary>
public static class CodeResources
{
    public static byte[] Write(string contents, string mainExecutable, IReadOnlyDictionary<string, byte[]> nestedCodeHashes)
    {
        var files = new Dictionary<string, object>();
        var files2 = new Dictionary<string, object>();
        foreach (var path in Directory.EnumerateFiles(contents, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(contents, path).Replace('\\', '/');
            if (relative is "Info.plist" or "PkgInfo" || relative.StartsWith("_CodeSignature/", StringComparison.Ordinal)
                || relative == "MacOS/" + mainExecutable) continue;
            if (nestedCodeHashes.TryGetValue(relative, out var cdhash))
            {
                files2[relative] = new Dictionary<string, object>
                {
                    ["cdhash"] = cdhash,
                    ["requirement"] = $"cdhash H\"{Convert.ToHexStringLower(cdhash)}\"",
                };
                continue;
            }
            if (relative.StartsWith("MacOS/", StringComparison.Ordinal))
                throw new InvalidDataException($"{relative} lies among the executables but is no signed code");
            var bytes = File.ReadAllBytes(path);
            var sha1 = SHA1.HashData(bytes);
            if (relative.StartsWith("Resources/", StringComparison.Ordinal)) files[relative] = sha1;
            files2[relative] = new Dictionary<string, object> { ["hash"] = sha1, ["hash2"] = SHA256.HashData(bytes) };
        }
        return PropertyList.Write(new Dictionary<string, object>
        {
            ["files"] = files,
            ["files2"] = files2,
            ["rules"] = new Dictionary<string, object>
            {
                ["^Resources/"] = true,
                ["^Resources/.*\\.lproj/"] = Rule(1000, optional: true),
                ["^Resources/.*\\.lproj/locversion.plist$"] = Rule(1100, omit: true),
                ["^Resources/Base\\.lproj/"] = Rule(1010),
                ["^version.plist$"] = true,
            },
            ["rules2"] = new Dictionary<string, object>
            {
                [".*\\.dSYM($|/)"] = Rule(11),
                ["^(.*/)?\\.DS_Store$"] = Rule(2000, omit: true),
                ["^(Frameworks|SharedFrameworks|PlugIns|Plug-ins|XPCServices|Helpers|MacOS|Library/(Automator|Spotlight|LoginItems))/"] = Rule(10, nested: true),
                ["^.*"] = true,
                ["^Info\\.plist$"] = Rule(20, omit: true),
                ["^PkgInfo$"] = Rule(20, omit: true),
                ["^Resources/"] = Rule(20),
                ["^Resources/.*\\.lproj/"] = Rule(1000, optional: true),
                ["^Resources/.*\\.lproj/locversion.plist$"] = Rule(1100, omit: true),
                ["^Resources/Base\\.lproj/"] = Rule(1010),
                ["^[^/]+$"] = Rule(10, nested: true),
                ["^embedded\\.provisionprofile$"] = Rule(20),
                ["^version\\.plist$"] = Rule(20),
            },
        });
    }

    private static Dictionary<string, object> Rule(int weight, bool omit = false, bool optional = false, bool nested = false)
    {
        var rule = new Dictionary<string, object> { ["weight"] = weight };
        if (omit) rule["omit"] = true;
        if (optional) rule["optional"] = true;
        if (nested) rule["nested"] = true;
        return rule;
    }
}
