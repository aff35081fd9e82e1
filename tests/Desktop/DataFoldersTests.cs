/*
 * Checks where saved data and state go for a given environment: each test passes a made-up
 * variable lookup, and mostly a made-up folder test, to DataFolders.Resolve and reads back
 * DataDir, StateDir and Warning. Cases without a usable home compare the result with
 * DataFolders.Fallback, which must get the same lookup to name the same folder. The planted cases
 * run a shell command on that path, resolve, then resolve again with a home to see whether
 * AdoptFallback takes the old progress over.
 */
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class DataFoldersTests
{
    /// <summary>
    /// FirstOrDefault on tuples gives (null, null) when no name matches, so a variable that is not
    /// listed reads as null, that is, unset.
    /// </summary>
    private static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    public static TheoryData<string?> MissingHomes => new() { null, "", "relative/home", "/nonexistent/home" };

    [Theory]
    [MemberData(nameof(MissingHomes))]
    public void Without_an_existing_absolute_home_the_files_go_to_the_documented_fallback_never_the_working_directory(string? home)
    {
        using var temp = new TempFolder();
        var env = home == null ? Env(("TMPDIR", temp.Path)) : Env(("HOME", home), ("TMPDIR", temp.Path));
        var folders = DataFolders.Resolve(null, env, folderExists: _ => false);

        var fallback = DataFolders.Fallback(env);
        Assert.StartsWith(temp.File("number-search-"), fallback);
        Assert.Equal(fallback, folders.DataDir);
        Assert.Equal(fallback, folders.StateDir);
        Assert.Contains(fallback, folders.Warning);
    }

    public static TheoryData<string, string, bool> Planted => new()
    {
        // what stands at number-search-USER in the temporary folder, how (a command run on it), whether it is used
        { "nothing", "", true },
        { "the player's own folder", "mkdir -m 700 {0}", true },
        { "the player's folder others may read", "mkdir -m 755 {0}", true },
        { "the player's folder others may write into", "mkdir -m 777 {0}", false },
        { "another user's folder", "mkdir -m 700 {0} && chown 65534 {0}", false },
        { "another user's folder open to all", "mkdir -m 777 {0} && chown 65534 {0}", false },
        { "a link to another user's folder", "mkdir -m 700 {0}.theirs && chown 65534 {0}.theirs && ln -s {0}.theirs {0}", false },
        { "a link to a folder of the player's", "mkdir -m 700 {0}.mine && ln -s {0}.mine {0}", false },
        { "a file", "touch {0}", false },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void Without_a_home_the_temporary_folder_is_used_only_when_it_is_the_players_own_else_a_new_private_one(
        string what, string plant, bool used)
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var env = Env(("TMPDIR", temp.Path));
        var fallback = DataFolders.Fallback(env);
        // Who owns a folder can be set only by root; as anyone else, another user's folder is not a case to make.
        if (plant.Contains("chown") && Environment.UserName != "root") return;
        // Fallback must only name the folder: had it made it, the mkdir here would fail and Shell
        // would give a nonzero code.
        if (plant.Length > 0) Assert.Equal(0, Shell(string.Format(plant, fallback)));

        var folders = DataFolders.Resolve(null, env, folderExists: _ => false);
        try
        {
            Assert.True(used == (folders.DataDir == fallback), $"{what}: {folders.Warning}");
            Assert.Equal(folders.DataDir, folders.StateDir);
            Assert.Contains(folders.DataDir, folders.Warning);
            // The mode is compared whole, so a folder planted with 755 must have been narrowed to
            // 700 by Resolve, not merely accepted.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folders.DataDir));
            Assert.Null(new DirectoryInfo(folders.DataDir).LinkTarget);
            if (!used) Assert.Contains($"{fallback} cannot be trusted", folders.Warning);

            // Once there is a home, progress is taken over only from a folder that was the player's own.
            Directory.CreateDirectory(temp.File("home"));
            // The store is written into a refused folder too, so that AdoptFallback has something
            // it must decline.
            if (Directory.Exists(fallback)) File.WriteAllText(Path.Combine(fallback, "store.json"), "{ \"NS_CURR_LEVEL\": 12 }");
            // No folderExists is passed this time, so the home has to stand on the disk, which is
            // why it was created above.
            var home = DataFolders.Resolve(null, Env(("HOME", temp.File("home")), ("TMPDIR", temp.Path)));
            Assert.True(used == (home.AdoptFallback() != null), what);
        }
        finally
        {
            // The folder made in place of a refused fallback is removed by its own name; a used
            // fallback lies under temp.
            if (!used) Directory.Delete(folders.DataDir, recursive: true);
        }
    }

    private static int Shell(string command)
    {
        // The whole command is one argument to sh -c, so a chain with && stops at its first
        // failing step and gives that step's exit code.
        using var p = System.Diagnostics.Process.Start("sh", ["-c", command])!;
        p.WaitForExit();
        return p.ExitCode;
    }

    [Fact]
    public void An_existing_home_and_absolute_XDG_variables_are_used_and_relative_ones_ignored()
    {
        // Only /home/p exists for this lookup, so /data is taken without existing, while the
        // relative "state" gives way to the default under the home.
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
