using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The on-screen label of one number in the list panel; targetLabels[i] belongs to targets[i].</summary>
public sealed class TargetLabel
{
    public readonly Node labelObject;
    public bool done;

    public TargetLabel(Node labelObject, bool done)
    {
        this.labelObject = labelObject;
        this.done = done;
    }
}
