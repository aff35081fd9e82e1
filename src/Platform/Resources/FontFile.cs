namespace NumberSearch.Platform;

/// <summary>
/// Reads a font file the player named: a regular file of a sane size, never through a link or from a
/// pipe. Whether it is a usable font is for the font library to say once it has loaded it.
/// </summary>
public static class FontFile
{
    /// <summary>Far beyond any text face (DejaVu Sans Bold is 0.7 MB), short of what would strain memory.</summary>
    public const int SizeLimit = 32 * 1024 * 1024;

    /// <summary>The file's bytes, or null with the reason it cannot be read.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            var bytes = SafeFile.ReadLimited(path, SizeLimit);
            if (bytes.Length < 12) problem = "the file is too short to be a font";
            return problem == null ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
