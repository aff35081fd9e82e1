namespace NumberSearch.Platform;

/// <summary>Something drawn in the world, ordered by <see cref="sortingOrder"/>, then by creation.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;

    internal abstract void Emit(DrawList list, Camera camera);
}
