namespace NumberSearch.Rules;

/// <summary>One number to find; <see cref="cells"/> stays null until the generator places it.</summary>
public sealed class TargetNumber
{
    public readonly string text;
    public List<CellCoord>? cells;
    public bool found;

    public TargetNumber(string text) => this.text = text;
}
