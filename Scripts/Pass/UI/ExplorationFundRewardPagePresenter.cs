using Game.BaseFloor;

namespace Game.Pass.UI;

/// <summary>The fund's level rows: its own reward table and red dot over the pass rows' behaviour.</summary>
public sealed class ExplorationFundRewardPagePresenter : BasePassRewardsPagePresenter
{
    protected override BasePassManager Pass => ExplorationFundManager.Instance;

    protected override string Scene => "ExplorationFundWindow";

    protected override RedDotTopic ClaimAllTopic => RedDotTopic.ExplorationFundNewReward;

    protected override PassRewardConfig RowOf(int level)
    {
        var row = ExplorationFundManager.Instance.GetRewardConfigs().FirstOrDefault(c => c.Level == level);
        return row ?? base.RowOf(level);
    }
}
