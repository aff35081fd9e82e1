namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>Credits one reward's coins and lets the player touch the board again.</summary>
    public void RewardSuccess()
    {
        Common.SetInt(Common.KEY_TOTAL_COIN, Common.SaturatingAdd(Common.GetInt(Common.KEY_TOTAL_COIN), Common.COIN_REWARD));
        touchAllowed = true;
    }
}
