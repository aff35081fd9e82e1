using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>What both scenes hold: the main camera, the sound player and the advert controllers.</summary>
public static class SharedLayout
{
    public static void AddCamera(Scene scene)
    {
        var node = new Node("Main Camera");
        node.AddComponent(new Camera { backgroundColor = Palette.Background });
        scene.Add(node);
    }

    public static void AddSoundPlayer(Scene scene)
    {
        var node = new Node("AudioPlay");
        node.AddComponent<SoundSource>();
        node.AddComponent(new AudioPlay
        {
            clickClip = SoundClips.Click,
            cellTouchClip = SoundClips.CellTouch,
            touchClip = SoundClips.Touch,
        });
        scene.Add(node);
    }

    public static void AddControllers(Scene scene)
    {
        AddSoundPlayer(scene);
        AdsLayout.AddControllers(scene);
    }

    public static Node UiNode(string name, Node? parent, float x, float y)
    {
        var node = new Node(name, parent) { LocalPosition = new System.Numerics.Vector3(x, y, 0) };
        return node;
    }
}
