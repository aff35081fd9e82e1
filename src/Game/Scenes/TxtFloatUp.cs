using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>Keeps the text labels of its children drawn just above its own image.</summary>
public sealed class TxtFloatUp : Component
{
    public override void OnStart()
    {
        int order = GetComponent<Image>()!.sortingOrder;
        foreach (var child in Node.Children)
        {
            var label = child.GetComponentInChildren<TextLabel>();
            if (label != null) label.sortingOrder = order + 1;
        }
    }
}
