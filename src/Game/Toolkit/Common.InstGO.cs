using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>A sized copy of a template, exactly as <see cref="CommonNS.InstGO(Template, Vector2, float, int)"/>.</summary>
    public static Node InstGO(Template template, Vector2 position, float size, int sortingOrder) =>
        ObjectFactory.Create(template, position, size, sortingOrder);
}
