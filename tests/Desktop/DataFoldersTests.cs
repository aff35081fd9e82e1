using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class DataFoldersTests
{
    private static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    public static TheoryData<string?> MissingHomes => new() { null, "", "relative/home", "/nonexistent/home" };

    [Theory]
    [MemberData(nameof(MissingHomes))]
    public void Without_an_existing_absolute_home_the_files_go_to_the_documented_fallback_never_the_working_directory(string? home)
    {
        var env = home == null ? Env(("TMPDIR", "/var/tmp")) : Env(("HOME", home), ("TMPDIR", "/var/tmp"));
        var folders = DataFolders.Resolve(null, env, folderExists: _ => false);

        var fallback = DataFolders.Fallback(env);
        Assert.StartsWith("/var/tmp/number-search-", fallback);
        Assert.Equal(fallback, folders.DataDir);
        Assert.Equal(fallback, folders.StateDir);
        Assert.Contains(fallback, folders.Warning);
    }

    [Fact]
    public void An_existing_home_and_absolute_XDG_variables_are_used_and_relative_ones_ignored()
    {
        var folders = DataFolders.Resolve(null, Env(("HOME", "/home/p"), ("XDG_DATA_HOME", "/data"), ("XDG_STATE_HOME", "state")),
            folderExists: d => d == "/home/p");
        Assert.Equal("/data/number-search", folders.DataDir);
        Assert.Equal("/home/p/.local/state/number-search", folders.StateDir);
        Assert.Null(folders.Warning);

        // Both XDG folders given: no home is needed at all.
        var noHome = DataFolders.Resolve(null, Env(("XDG_DATA_HOME", "/d"), ("XDG_STATE_HOME", "/s")), folderExists: _ => false);
        Assert.Equal(("/d/number-search", "/s/number-search"), (noHome.DataDir, noHome.StateDir));
        Assert.Null(noHome.Warning);
    }
}
