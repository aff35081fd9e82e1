using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>The live set of nodes. Components join the frame loop when their node joins the scene.</summary>
public sealed class Scene
{
    private readonly Engine _engine;
    private readonly List<Node> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _deferredCreates = new();
    private bool _building;

    /// <summary>The engine whose frame loop runs this scene.</summary>
    public Engine Engine => _engine;

    internal Scene(Engine engine, string name)
    {
        _engine = engine;
        Name = name;
    }

    public string Name { get; internal set; }

    /// <summary>What the load that built this scene carried, or null; the game's own value.</summary>
    public object? Argument { get; internal set; }
    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Every component of the scene in creation order (destroyed ones are dropped at frame end).</summary>
    internal List<Component> Components => _components;

    /// <summary>Adds a top-level node (and its tree) to the scene.</summary>
    public Node Add(Node root)
    {
        if (root.Parent != null) throw new InvalidOperationException("Only a top-level node can be added to a scene.");
        _roots.Add(root);
        Attach(root);
        return root;
    }

    internal void Attach(Node tree)
    {
        var added = new List<Component>();
        foreach (var n in tree.SelfAndDescendants())
        {
            n.Scene = this;
            added.AddRange(n.Components);
        }
        foreach (var c in added) Register(c);
    }

    internal void OnComponentAdded(Component c) => Register(c);

    private void Register(Component c)
    {
        if (c.Scene == this) return;
        c.Scene = this;
        _components.Add(c);
        if (_building) _deferredCreates.Add(c);
        else RunCreate(c);
    }

    private static void RunCreate(Component c)
    {
        if (c.Created || c.IsDestroyed) return;
        c.Created = true;
        c.OnCreate();
    }

    /// <summary>Runs a scene layout; the components' creation steps run once the whole layout exists.</summary>
    internal void Build(Action<Scene> layout)
    {
        _building = true;
        try { layout(this); }
        finally { _building = false; }
        var pending = _deferredCreates.ToArray();
        _deferredCreates.Clear();
        foreach (var c in pending) RunCreate(c);
    }

    internal void Adopt(Node keptRoot)
    {
        _roots.Add(keptRoot);
        foreach (var n in keptRoot.SelfAndDescendants())
        {
            n.Scene = this;
            foreach (var c in n.Components)
            {
                if (c.Scene == this) continue;
                c.Scene = this;
                _components.Add(c);
            }
        }
    }

    internal void RemoveDestroyed()
    {
        _roots.RemoveAll(r => r.IsDestroyed);
        _components.RemoveAll(c => c.IsDestroyed);
        foreach (var root in _roots) Prune(root);
    }

    private static void Prune(Node node)
    {
        var children = (List<Node>)node.Children;
        children.RemoveAll(c => c.IsDestroyed);
        foreach (var c in children) Prune(c);
    }

    internal void DetachRoot(Node root) => _roots.Remove(root);

    public Node Instantiate(Template template, Vector3 position, Node? parent = null)
    {
        var copy = template.Build();
        if (parent != null)
        {
            parent.AddChild(copy);
            copy.Position = position;
        }
        else
        {
            copy.LocalPosition = position;
            Add(copy);
        }
        return copy;
    }

    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }
}
