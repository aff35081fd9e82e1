using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>
/// Serves one level list file (from --level-file) for every level list the game asks for
/// ("Data/lst_N"); every other resource comes from the packed ones. The file is read when asked,
/// so an edit between two levels is seen: at most 64 KB, from a regular file (never a pipe or a link).
/// </summary>
public sealed class LevelFileResources : ITextResources
{
    public const string LevelListPrefix = LevelLists.PathPrefix;

    private readonly ITextResources _packed;
    private readonly string _file;

    public LevelFileResources(ITextResources packed, string file)
    {
        _packed = packed;
        _file = Path.GetFullPath(file);
    }

    public string Describe(string path) =>
        path.StartsWith(LevelListPrefix, StringComparison.Ordinal) ? _file : _packed.Describe(path);

    /// <summary>
    /// The file's text (a byte order mark left out); null when there is no such file. A file that is there
    /// but refused (over 64 KB, a pipe, a link, unreadable) is a <see cref="LevelRejectedException"/> naming
    /// why, so the level's message says it rather than "missing".
    /// </summary>
    public string? Load(string path)
    {
        if (!path.StartsWith(LevelListPrefix, StringComparison.Ordinal)) return _packed.Load(path);
        try
        {
            var text = SafeFile.ReadTextLimited(_file, SafeFile.SmallFileLimit);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (FileNotFoundException)
        {
            Log.Info($"The level file {_file} does not exist.");
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            Log.Info($"The level file {_file} does not exist.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The level file {_file} cannot be read ({e.Message}).");
            throw new LevelRejectedException(e is FileRefusedException
                ? $"the level file {e.Message}"
                : $"the level file {_file} cannot be read ({e.Message})");
        }
    }
}
