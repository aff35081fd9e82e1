namespace NumberSearch.Rules;

/// <summary>Random integers in a half-open range: <c>low</c> included, <c>high</c> never drawn.</summary>
public interface IRandomSource
{
    int Range(int low, int high);
}
