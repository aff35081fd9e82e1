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
}
