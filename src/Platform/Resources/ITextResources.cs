using System.Reflection;

namespace NumberSearch.Platform;

/// <summary>Text resources packed with the game, by path ("Data/lst_7"); a missing one is null.</summary>
public interface ITextResources
{
    string? Load(string path);

    /// <summary>Where the text of <paramref name="path"/> really comes from, for messages.</summary>
    string Describe(string path) => path;
}

/// <summary>Resources embedded in an assembly under their path, with per-path overrides from files or text.</summary>
public sealed class TextResources : ITextResources
{
    private readonly Assembly _assembly;
    private readonly Dictionary<string, Func<string?>> _overrides = new(StringComparer.Ordinal);

    public TextResources(Assembly assembly) => _assembly = assembly;

    /// <summary>Serves <paramref name="path"/> from a file instead (read when asked, so a change is seen).</summary>
    public void OverrideWithFile(string path, string file) => _overrides[path] = () => File.Exists(file) ? File.ReadAllText(file) : null;

    public void OverrideWithText(string path, string? text) => _overrides[path] = () => text;

    public string? Load(string path)
    {
        if (_overrides.TryGetValue(path, out var source)) return source();
        using var stream = _assembly.GetManifestResourceStream(path);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
