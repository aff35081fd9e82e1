namespace NumberSearch.Desktop;

/// <summary>Where the Print buttons' sheets go: the player's Documents folder, and a file name no earlier sheet has.</summary>
public static class SheetFolders
{
    /// <summary>"number-search-CODE.pdf", or with " (2)", " (3)"... when that name is taken by a file, a folder or a link.</summary>
    public static string FreeName(string folder, string code)
    {
        string stem = code.Length > 0 ? "number-search-" + code : "number-search-sheet";
        string path = Path.Combine(folder, stem + ".pdf");
        for (int n = 2; Taken(path); n++) path = Path.Combine(folder, $"{stem} ({n}).pdf");
        return path;
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>
    /// The player's Documents folder: Windows' own; elsewhere XDG_DOCUMENTS_DIR (from the environment or
    /// ~/.config/user-dirs.dirs, as a desktop in another language names it), else ~/Documents. Whether it
    /// exists is asked when a sheet is printed.
    /// </summary>
    public static string? DocumentsFolder()
    {
        if (OperatingSystem.IsWindows()) return NullIfEmpty(Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments));
        string? home = NullIfEmpty(Environment.GetEnvironmentVariable("HOME"));
        if (home == null) return null;
        string? named = NullIfEmpty(Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR"));
        if (named == null)
        {
            string config = NullIfEmpty(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
            try
            {
                string dirs = Path.Combine(config, "user-dirs.dirs");
                if (File.Exists(dirs)) named = UserDirsDocuments(File.ReadAllText(dirs));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (named != null) named = named.Replace("$HOME", home);
        return named != null && Path.IsPathFullyQualified(named) ? named : Path.Combine(home, "Documents");
    }

    /// <summary>The XDG_DOCUMENTS_DIR="..." line's value in a user-dirs.dirs file, or null.</summary>
    public static string? UserDirsDocuments(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_DOCUMENTS_DIR=", StringComparison.Ordinal)) continue;
            return NullIfEmpty(line["XDG_DOCUMENTS_DIR=".Length..].Trim('"'));
        }
        return null;
    }

    private static string? NullIfEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
