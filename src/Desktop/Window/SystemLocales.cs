using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// The languages the player's system prefers, best first: SDL's list of preferred locales ("de_DE", "fr"),
/// then the environment's LC_ALL, LC_MESSAGES and LANG ("de_DE.UTF-8").
/// </summary>
public static class SystemLocales
{
    public static IReadOnlyList<string> Read()
    {
        var locales = new List<string>();
        try
        {
            locales.AddRange(FromSdl());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without SDL (a command with no window) the environment still says.
        }
        locales.AddRange(FromEnvironment(Environment.GetEnvironmentVariable));
        return locales;
    }

    /// <summary>LC_ALL, LC_MESSAGES and LANG, in the order the system itself reads them, those set.</summary>
    public static IEnumerable<string> FromEnvironment(Func<string, string?> variable) =>
        new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(variable).Where(v => !string.IsNullOrWhiteSpace(v)).Select(v => v!);

    private static unsafe List<string> FromSdl()
    {
        var found = new List<string>();
        int count;
        var list = SDL_GetPreferredLocales(&count);
        if (list == null) return found;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var locale = list[i];
                if (locale == null) continue;
                var language = Marshal.PtrToStringUTF8((nint)locale->language);
                if (string.IsNullOrEmpty(language)) continue;
                var country = Marshal.PtrToStringUTF8((nint)locale->country);
                found.Add(string.IsNullOrEmpty(country) ? language : language + "_" + country);
            }
        }
        finally
        {
            SDL_free(list);
        }
        return found;
    }
}
