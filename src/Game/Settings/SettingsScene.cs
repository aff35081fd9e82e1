using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The settings scene's controller: Back or Escape returns to the title.</summary>
public sealed class SettingsScene : Component
{
    // Scene layout set-up.
    public SettingsView view = null!;

    public override void OnCreate() => SceneCamera.SetUp();

    public override void OnFrame()
    {
        if (Keys.Consume(MenuKeys.Back)) view.BtnBack();
    }

    public void Leave() => Engine.LoadScene(SceneNames.Title);
}
