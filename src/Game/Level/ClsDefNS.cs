using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>An empty component of the number-search game; nothing refers to it.</summary>
public sealed class ClsDefNS : Component
{
}
