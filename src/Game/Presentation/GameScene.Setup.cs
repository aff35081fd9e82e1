/*
 * Scene creation sizes the shared camera to the screen, sets the frame rate target, then claims
 * Inst for this scene only.
 */
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    public override void OnCreate()
    {
        SceneCamera.SetUp();
        Engine.TargetFrameRate = 60;
        SingleInstance.Claim(ref Inst, this, keepAcrossScenes: false);
    }
}

/// <summary>Both scenes' camera: one world unit is exactly 100 screen pixels.</summary>
public static class SceneCamera
{
    public static void SetUp()
    {
        var camera = Camera.main;
        // Half the screen's height in world units: 1920 pixels give 9.6; without a main camera
        // nothing is set.
        if (camera != null) camera.orthographicSize = Screen.height / 100f * 0.5f;
    }
}
