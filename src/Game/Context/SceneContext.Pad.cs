using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The context tells the engine what the pad's buttons mean in the scene on show.</summary>
public sealed partial class SceneContext : IPadKeyMap
{
    string? IPadKeyMap.KeyOf(PadButton button, Engine engine) => GamePadKeys.KeyOf(button, engine);

    void IPadKeyMap.PadRemoved(Engine engine) => GamePadKeys.PadRemoved(engine);
}
