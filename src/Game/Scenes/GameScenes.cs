/*
 * Ties scene names to the layout methods that build them, passed as delegates, so making the
 * registry builds no scene; each call to Registry returns a new one.
 */
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The game's scene layouts by name.</summary>
public static class GameScenes
{
    public static SceneRegistry Registry() => new SceneRegistry()
        .Register(SceneNames.Title, TitleLayout.Build)
        .Register(SceneNames.Game, GameLayout.Build)
        .Register(SceneNames.LevelSelect, LevelSelectLayout.Build)
        .Register(SceneNames.Stats, StatsLayout.Build)
        .Register(SceneNames.Settings, SettingsLayout.BuildScene)
        .Register(SceneNames.OwnNumbers, OwnNumbersLayout.Build);
}
