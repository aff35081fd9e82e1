namespace NumberSearch.Tests;

/// <summary>Keeps a test's screenshots where a person can look at them when NUMBER_SEARCH_SCREENSHOTS names a folder.</summary>
public static class Screenshots
{
    public static void Keep(string png, string name)
    {
        var folder = Environment.GetEnvironmentVariable("NUMBER_SEARCH_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.Copy(png, Path.Combine(folder, name), overwrite: true);
    }
}
