using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>Shows where the pointer went down (a dot and its logical pixels) and the keys pressed.</summary>
internal sealed class PointerEcho : Component
{
    public UiText Text = null!;
    public Node Marker = null!;

    public override void OnFrame()
    {
        var input = Engine.Current.Input;
        if (Pointer.WentDown)
        {
            var p = Pointer.Position;
            Text.text = $"Down at {p.X:0}, {p.Y:0}";
            var camera = Camera.main;
            if (camera != null) Marker.Position = camera.ScreenToWorldPoint(new System.Numerics.Vector3(p, 0));
            Marker.SetActive(true);
        }
        else if (Pointer.WentUp)
        {
            var p = Pointer.Position;
            Text.text = $"Up at {p.X:0}, {p.Y:0}";
        }
        if (input.KeysPressed.Count > 0) Text.text = "Key " + string.Join(" ", input.KeysPressed);
    }
}
