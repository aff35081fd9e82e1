using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The shared puzzle toolkit: static constants, stored keys and operations. Holds no instance state.</summary>
public partial class Common : Component
{
}
