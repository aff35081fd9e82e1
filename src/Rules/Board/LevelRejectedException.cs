namespace NumberSearch.Rules;

/// <summary>
/// A level whose list cannot become a board: missing, breaking the list rules, or impossible to place.
/// <see cref="Fault"/> completes the sentence "Level N cannot be played: …", for example
/// "its number list Data/lst_4 has 23 numbers, needs 24".
/// </summary>
public sealed class LevelRejectedException : Exception
{
    public LevelRejectedException(string fault) : base(fault) => Fault = fault;

    public string Fault { get; }
}
