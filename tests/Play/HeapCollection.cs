namespace NumberSearch.Tests;

/// <summary>
/// Tests that weigh the managed heap, which every test running beside them fills too: they run alone,
/// after the others, so what they weigh is their own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapCollection
{
    public const string Name = "Heap";
}
