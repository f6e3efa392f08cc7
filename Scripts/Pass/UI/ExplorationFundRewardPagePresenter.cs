using Game.BaseFloor;

namespace Game.Pass.UI;

/// <summary>The fund's level rows: its own reward table and red dot over the pass rows' behaviour.</summary>
public sealed class ExplorationFundRewardPagePresenter : BasePassRewardsPagePresenter
{
    protected override BasePassManager Pass => ExplorationFundManager.Instance;

    protected override string Scene => "ExplorationFundWindow";

    protected override RedDotTopic ClaimAllTopic => RedDotTopic.ExplorationFundNewReward;

    // A claimed fund reward rises as a bubble and does not fly on.
    protected override bool ClaimFliesToTarget => false;

    protected override PassRewardConfig RowOf(int level)
    {
        var row = ExplorationFundManager.Instance.GetRewardConfigs().FirstOrDefault(c => c.Level == level);
        return row ?? base.RowOf(level);
    }
}
