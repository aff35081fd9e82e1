using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The title scene's controller.</summary>
public sealed class StartScene : Component
{
    public override void OnCreate() => SceneCamera.SetUp();

    public void BtnPlay()
    {
        Common.PlayClick();
        Engine.Current.LoadScene(SceneNames.Game);
    }
}
