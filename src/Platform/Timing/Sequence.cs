using System.Collections;

namespace NumberSearch.Platform;

/// <summary>A running timed sequence: its steps, its owner and the game time it waits for.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator Steps { get; }
    internal double ResumeAt { get; set; }
    public bool Finished { get; internal set; }
}
