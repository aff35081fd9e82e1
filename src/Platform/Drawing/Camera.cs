using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>
/// An orthographic camera: the screen shows 2 × <see cref="orthographicSize"/> world units from
/// bottom to top, centred on the camera's node. Screen pixels have the origin at the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;

    /// <summary>What the screen is cleared to before the world is drawn.</summary>
    public ColorF backgroundColor = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>The first live camera of the active scene.</summary>
    public static Camera? main
    {
        get
        {
            var components = Engine.Current.ActiveScene.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Camera c && !c.IsDestroyed && c.Node.ActiveInHierarchy) return c;
            return null;
        }
    }

    private float PixelsPerUnit => Engine.Screen.Height / (2f * orthographicSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Engine.Screen;
        var centre = Node.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(centre.X + (screen.X - s.Width * 0.5f) / ppu, centre.Y + (screen.Y - s.Height * 0.5f) / ppu, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Engine.Screen;
        var centre = Node.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - centre.X) * ppu + s.Width * 0.5f, (world.Y - centre.Y) * ppu + s.Height * 0.5f, world.Z);
    }

    /// <summary>World units to screen pixels along one axis.</summary>
    public float ToPixels(float worldLength) => worldLength * PixelsPerUnit;
}
