using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The rule every controller with a live instance follows when it is created: take the empty
/// (or destroyed) slot, or destroy the newcomer's whole object.
/// </summary>
public static class SingleInstance
{
    /// <summary>True when <paramref name="candidate"/> is now the live instance.</summary>
    public static bool Claim<T>(ref T? inst, T candidate, bool keepAcrossScenes) where T : Component
    {
        if (inst == null || inst.IsDestroyed)
        {
            inst = candidate;
            if (keepAcrossScenes) candidate.Engine.KeepAcrossScenes(candidate.Node);
            return true;
        }
        if (inst != candidate) Engine.Destroy(candidate.Node);
        return inst == candidate;
    }

    /// <summary>
    /// The same rule for a controller the game keeps no static for: the first live one of its kind in the
    /// scene stays (one kept across scene loads is in every later scene), a newcomer destroys its object.
    /// </summary>
    public static bool ClaimInScene<T>(T candidate, bool keepAcrossScenes) where T : Component
    {
        var first = In<T>(candidate.Engine.ActiveScene);
        if (first != null && first != candidate)
        {
            Engine.Destroy(candidate.Node);
            return false;
        }
        if (keepAcrossScenes) candidate.Engine.KeepAcrossScenes(candidate.Node);
        return true;
    }

    /// <summary>The live controller of that kind in the scene, the first one made; null when there is none.</summary>
    public static T? In<T>(Scene scene) where T : Component
    {
        T? first = null;
        foreach (var c in scene.FindAll<T>())
            if (!c.IsDestroyed && (first == null || c.Serial < first.Serial)) first = c;
        return first;
    }
}
