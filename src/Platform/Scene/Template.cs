namespace NumberSearch.Platform;

/// <summary>A recipe for a node tree, copied into the scene by <see cref="Engine.Instantiate"/>.</summary>
public sealed class Template
{
    private readonly Func<Node> _build;

    public Template(string name, Func<Node> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    private Node? _prototype;

    /// <summary>An off-scene copy kept to read the template's set-up (its image size) without instantiating it.</summary>
    public Node Prototype => _prototype ??= _build();

    /// <summary>Builds a fresh, off-scene copy named as the engine names copies.</summary>
    public Node Build()
    {
        var node = _build();
        node.Name = Name + "(Clone)";
        return node;
    }
}
