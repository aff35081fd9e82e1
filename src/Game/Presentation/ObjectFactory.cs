using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>Sized copies of templates: the one implementation behind every InstGO.</summary>
internal static class ObjectFactory
{
    /// <summary>
    /// A copy of <paramref name="template"/> at <paramref name="position"/>, drawn <paramref name="size"/>
    /// screen pixels wide (aspect kept), its own image at <paramref name="sortingOrder"/>.
    /// </summary>
    public static Node Create(Template template, Vector2 position, float size, int sortingOrder)
    {
        var copy = Engine.Current.Instantiate(template, new Vector3(position.X, position.Y, 0));
        var image = copy.GetComponent<Image>()!;
        float w = image.pixelWidth;
        copy.LocalScale = new Vector3(size / w, size / w, 0);
        image.sortingOrder = sortingOrder;
        return copy;
    }

    public static Node Create(Template template, Vector2 position, float size, string text, int sortingOrder)
    {
        var copy = Create(template, position, size, sortingOrder);
        copy.GetComponentInChildren<TextLabel>()!.text = text;
        return copy;
    }
}

public partial class CommonNS
{
    public static Node InstGO(Template template, Vector2 position, float size, int sortingOrder) =>
        ObjectFactory.Create(template, position, size, sortingOrder);

    public static Node InstGO(Template template, Vector2 position, float size, string text, int sortingOrder) =>
        ObjectFactory.Create(template, position, size, text, sortingOrder);
}
