using System.Formats.Tar;
using System.IO.Compression;

namespace NumberSearch.Packager;

/// <summary>Packs a release folder; the folder's own name is the archive's top entry, and file modes are kept.</summary>
public static class ArchiveWriter
{
    public static void Write(string folder, string archive)
    {
        var source = Path.GetFullPath(folder);
        if (!Directory.Exists(source)) throw new DirectoryNotFoundException($"{folder} is not a folder.");
        // Both formats would store a link as a copy of what it leads to, or lose it; the releases hold none.
        var link = new DirectoryInfo(source).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).FirstOrDefault(e => e.LinkTarget is not null);
        if (link is not null) throw new InvalidDataException($"{link.FullName} is a symbolic link; a release folder holds only real files.");
        var target = Path.GetFullPath(archive);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var partial = target + ".partial";
        File.Delete(partial);
        if (target.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            ZipFile.CreateFromDirectory(source, partial, CompressionLevel.Optimal, includeBaseDirectory: true);
        }
        else if (target.EndsWith(".tar.gz", StringComparison.OrdinalIgnoreCase))
        {
            using var file = File.Create(partial);
            using var gzip = new GZipStream(file, CompressionLevel.Optimal);
            TarFile.CreateFromDirectory(source, gzip, includeBaseDirectory: true);
        }
        else
        {
            throw new ArgumentException($"{archive}: the archive must end in .tar.gz or .zip.");
        }
        File.Move(partial, target, overwrite: true);
    }
}
