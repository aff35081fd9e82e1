using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>Counts one earned reward (stored and saved first), then credits its coins on the live game scene.</summary>
    public static void RewardSuccess()
    {
        int count = Store.HasKey(KEY_REWARD_COUNT) ? SaturatingAdd(Store.GetInt(KEY_REWARD_COUNT), 1) : 1;
        SetInt(KEY_REWARD_COUNT, count);
        if (GameScene.Inst is { IsDestroyed: false } scene) scene.RewardSuccess();
    }

    public static void RewardFail() => SceneContext.Current.Log.Info("Reward failed.");

    /// <summary>The reward figures only grow, so they stop at the largest integer instead of wrapping.</summary>
    internal static int SaturatingAdd(int value, int amount) => (int)Math.Min((long)value + amount, int.MaxValue);
}
