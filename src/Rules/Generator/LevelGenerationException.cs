namespace NumberSearch.Rules;

/// <summary>A level list the generator cannot turn into a board.</summary>
public sealed class LevelGenerationException : Exception
{
    public LevelGenerationException(string message) : base(message) { }
}
