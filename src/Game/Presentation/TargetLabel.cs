using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The on-screen label of one number in the list panel; targetLabels[i] belongs to targets[i].</summary>
public sealed class TargetLabel
{
    public readonly Node labelObject;
    private readonly TargetNumber? _number;

    /// <param name="number">The number the label shows; its found flag is the label's <see cref="done"/>.</param>
    public TargetLabel(Node labelObject, TargetNumber? number)
    {
        this.labelObject = labelObject;
        _number = number;
    }

    /// <summary>The label's number is found (the board keeps that, so a found label is no longer a hint).</summary>
    public bool done => _number?.found ?? false;
}
