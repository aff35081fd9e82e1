using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The number-search game's constants and static board operations. Holds no instance state.</summary>
public partial class CommonNS : Component
{
}
