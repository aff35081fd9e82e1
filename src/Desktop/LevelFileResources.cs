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

    public string? Load(string path)
    {
        if (!path.StartsWith(LevelListPrefix, StringComparison.Ordinal)) return _packed.Load(path);
        try
        {
            return SafeFile.ReadTextLimited(_file, SafeFile.SmallFileLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The level file {_file} cannot be read ({e.Message}).");
            return null;
        }
    }
}
