using System.Collections;

namespace NumberSearch.Platform;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. The engine calls <see cref="OnCreate"/> when the
/// node joins a live scene, <see cref="OnStart"/> before the component's first frame and
/// <see cref="OnFrame"/> once a frame while the node is active.
/// </summary>
public abstract class Component
{
    private static long _nextSerial;

    protected Component()
    {
        Serial = Interlocked.Increment(ref _nextSerial);
    }

    /// <summary>Creation order across the whole process; draw and frame order break ties with it.</summary>
    public long Serial { get; }

    public Node Node { get; internal set; } = null!;

    /// <summary>
    /// The engine this component runs in: its scene's, or the running one before the component has
    /// joined a scene. Services (store, resources, screen, sequences) are reached through it.
    /// </summary>
    public Engine Engine => Scene?.Engine ?? Engine.Current;

    public bool IsDestroyed => Node is null || Node.IsDestroyed;

    /// <summary>The scene whose frame loop holds this component (a flag, so joining one is not a list search).</summary>
    internal Scene? Scene { get; set; }

    internal bool Created { get; set; }
    internal bool Started { get; set; }

    public virtual void OnCreate() { }
    public virtual void OnStart() { }
    public virtual void OnFrame() { }
    public virtual void OnDestroy() { }

    /// <summary>Starts a timed sequence owned by this component; it ends with the component.</summary>
    public Sequence StartSequence(IEnumerator steps) => Engine.Sequences.Start(this, steps);

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => Node.GetComponentInChildren<T>();
}
