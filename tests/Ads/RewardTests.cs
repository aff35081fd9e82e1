/*
 * Checks what an advert reward writes to the store and how often it saves. Common.RewardSuccess
 * raises REWARD_COUNT and, when a game scene is live, also has 150 coins added to TOTAL_COIN. Each
 * of the two writes is saved separately, so the tests count saves as well as values.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

public class RewardTests
{
    [Fact]
    public void Each_reward_counts_one_and_credits_150_coins_saving_every_write()
    {
        using var bed = new AdsTestBed();
        bed.AddGameScene();

        Common.RewardSuccess();
        Assert.Equal(1, bed.Store.GetInt("REWARD_COUNT"));
        Assert.Equal(150, bed.Store.GetInt("TOTAL_COIN"));
        // One save follows the count and one the coins, so two rewards make four.
        Assert.Equal(2, bed.Store.SaveCount);

        Common.RewardSuccess();
        Assert.Equal(2, bed.Store.GetInt("REWARD_COUNT"));
        Assert.Equal(300, bed.Store.GetInt("TOTAL_COIN"));
        Assert.Equal(4, bed.Store.SaveCount);
    }

    [Fact]
    public void The_game_scene_credit_adds_to_the_stored_balance_and_allows_touches()
    {
        using var bed = new AdsTestBed();
        var scene = bed.AddGameScene();
        scene.touchAllowed = false;
        // Starting from 40 shows that the credit is added to the balance, 40 + 150 = 190, and does
        // not replace it.
        bed.Store.SetInt("TOTAL_COIN", 40);

        scene.RewardSuccess();

        Assert.Equal(190, bed.Store.GetInt("TOTAL_COIN"));
        Assert.True(scene.touchAllowed);
        // The scene handles coins only; counting rewards is left to Common.RewardSuccess.
        Assert.False(bed.Store.HasKey("REWARD_COUNT"));
    }

    [Fact]
    public void Without_a_live_game_scene_only_the_count_is_stored()
    {
        using var bed = new AdsTestBed();
        Common.RewardSuccess();
        Assert.Equal(1, bed.Store.GetInt("REWARD_COUNT"));
        Assert.False(bed.Store.HasKey("TOTAL_COIN"));
        Assert.Equal(1, bed.Store.SaveCount);
    }

    [Fact]
    public void The_figures_stop_at_the_largest_integer_instead_of_wrapping_negative()
    {
        using var bed = new AdsTestBed();
        bed.AddGameScene();
        bed.Store.SetInt("REWARD_COUNT", int.MaxValue);
        // Adding 150 here would pass the largest integer by 50, so the balance must stop there.
        bed.Store.SetInt("TOTAL_COIN", int.MaxValue - 100);

        Common.RewardSuccess();

        Assert.Equal(int.MaxValue, bed.Store.GetInt("REWARD_COUNT"));
        Assert.Equal(int.MaxValue, bed.Store.GetInt("TOTAL_COIN"));
    }

    [Fact]
    public void A_failed_reward_only_logs()
    {
        using var bed = new AdsTestBed();
        bed.AddGameScene();
        Common.RewardFail();
        Assert.Equal(["Reward failed."], bed.Log.Lines);
        Assert.Empty(bed.Store.Snapshot());
        Assert.Equal(0, bed.Store.SaveCount);
    }
}
