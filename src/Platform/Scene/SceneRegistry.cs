namespace NumberSearch.Platform;

/// <summary>The scene layouts by name: each builds the nodes of its scene (what an editor would hold).</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _layouts = new(StringComparer.Ordinal);

    public SceneRegistry Register(string name, Action<Scene> layout)
    {
        _layouts[name] = layout;
        return this;
    }

    public bool Contains(string name) => _layouts.ContainsKey(name);

    internal Action<Scene> Get(string name) =>
        _layouts.TryGetValue(name, out var layout) ? layout : throw new InvalidOperationException($"No scene is named \"{name}\".");
}
