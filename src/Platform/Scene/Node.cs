/*
 * Holds the tree that a scene is built from, storing position and scale relative to the parent and
 * working out world values by walking up the parents on each read. A tree can be assembled with no
 * scene; joining one, through Scene.Add or a parent already in a scene, registers its components.
 * From then on, components added here register at once.
 */
using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>A scene object: a name, an active flag, a place in the tree, a position and scale, and components.</summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;

    public Node(string name, Node? parent = null)
    {
        Name = name;
        if (parent != null) parent.AddChild(this);
    }

    public string Name { get; set; }
    public bool ActiveSelf { get; private set; } = true;
    public Node? Parent { get; private set; }
    /// <summary>
    /// Scene casts this back to List&lt;Node&gt; to prune destroyed children, so it must stay the
    /// list itself, not a wrapper or copy.
    /// </summary>
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene the node lives in; null while it is being built off-scene.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    public void SetActive(bool active) => ActiveSelf = active;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>World position; children move with their parent, scaled by it.</summary>
    public Vector3 Position
    {
        // With the parent at X 10 and scale 2, local X 3 reads as 10 + 2 * 3 = 16; setting 16
        // stores (16 - 10) / 2 = 3.
        get => Parent == null ? _localPosition : Parent.Position + Parent.WorldScale * _localPosition;
        set => _localPosition = Parent == null ? value : SafeDivide(value - Parent.Position, Parent.WorldScale);
    }

    public Vector3 WorldScale => Parent == null ? _localScale : Parent.WorldScale * _localScale;

    /// <summary>
    /// The child keeps its local position, so its world position can shift under the new parent.
    /// </summary>
    public void AddChild(Node child)
    {
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        if (Scene != null && child.Scene == null) Scene.Attach(child);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // Set before the scene is told, since registering can run OnCreate immediately.
        component.Node = this;
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of the kind on this node or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Lazy, parents before children; adding or removing children during the walk makes the
    /// enumeration throw.
    /// </summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children)
            foreach (var n in child.SelfAndDescendants())
                yield return n;
    }

    public Node? FindChild(string name)
    {
        foreach (var n in SelfAndDescendants())
            if (n != this && n.Name == name) return n;
        return null;
    }

    /// <summary>
    /// An axis with zero scale gives 0 instead of infinity or NaN.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    public override string ToString() => Name;
}
