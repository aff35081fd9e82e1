/*
 * Looks for a font file in order of preference: the caller's request, the environment variable,
 * then a list of places that depends on the operating system. The first path that exists and ends
 * in .ttf or .otf wins; the contents are not opened here, so a damaged file can still be returned.
 * The system list is a lazy iterator, so fc-match is started only when the search gets that far.
 */
using System.Diagnostics;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>Finds a TrueType font for the game's text: the one asked for, else a bold sans face of the system.</summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "NUMBER_SEARCH_FONT";

    /// <summary>The font file to load, or null for raylib's built-in font.</summary>
    public static string? Find(string? requested)
    {
        // Only null falls back to the variable; an empty or blank request skips it and goes
        // straight to the system fonts.
        requested ??= Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(requested))
        {
            if (IsLoadable(requested)) return Path.GetFullPath(requested);
            Log.Info($"The font {requested} is not a readable .ttf or .otf file; looking for a system font instead.");
        }
        foreach (var candidate in SystemCandidates())
            if (IsLoadable(candidate)) return candidate;
        return null;
    }

    private static IEnumerable<string> SystemCandidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in new[] { "segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "segoeui.ttf", "arial.ttf" })
                yield return Path.Combine(fonts, name);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial Bold.ttf";
            yield return "/Library/Fonts/Arial Bold.ttf";
            yield return "/System/Library/Fonts/Supplemental/Verdana Bold.ttf";
            yield return "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield break;
        }
        // fontconfig answers with its closest face, which may be another family or a .ttc
        // collection. Find rejects the latter by its ending and moves on to the fixed paths.
        var matched = FontConfigMatch("DejaVu Sans:bold");
        if (matched != null) yield return matched;
        yield return "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        yield return "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf";
        yield return "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf";
        var sans = FontConfigMatch("sans-serif:bold");
        if (sans != null) yield return sans;
    }

    /// <summary>Asks fontconfig for the file of the closest face (run directly, never through a shell).</summary>
    private static string? FontConfigMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--format=%{file}");
        // As a separate list entry, a pattern with a space such as "DejaVu Sans:bold" stays one
        // argument without quoting.
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            // Both pipes are drained during the wait, since a child blocked on a full pipe would
            // not exit. The error text is dropped.
            process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            // The limit is 5 seconds per query, and one search can make two.
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // fontconfig is not installed
        }
    }

    // raylib reads TrueType and OpenType outlines from single-face files only.
    private static bool IsLoadable(string path) =>
        File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
