namespace NumberSearch.Tests;

/// <summary>Window tests start real processes on X displays, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
