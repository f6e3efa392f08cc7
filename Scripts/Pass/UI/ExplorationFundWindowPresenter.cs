/*
 * Feeds the fund window: enabling pushes the campaign level and the unlocked premium rewards to
 * the view, then registers for purchases. Each purchase event refreshes the rows through Page and
 * then the value list, until OnDisable unregisters.
 */
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Pass.UI;

/// <summary>Fills the fund window's header and the value bought so far.</summary>
public sealed class ExplorationFundWindowPresenter : UIBasePresenter<ExplorationFundWindowContract.IV>, ExplorationFundWindowContract.IP
{
    public override void OnEnable()
    {
        var fund = ExplorationFundManager.Instance;
        // The level shown is the last completed campaign battle's index, not a pass level; 0 and
        // the empty title fill fields this view ignores.
        View?.Initialize(new PassWindowParam(Game.CampaignBattle.CampaignBattleManager.Instance.GetLastCompletedBattleLevelIndex(), 0, "", fund.IsMaxLevel));
        View?.SetRewardPropModels(fund.GetAllUnlockPremiumReward());
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public ExplorationFundRewardPagePresenter? Page { get; set; }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchased(ShopGoodsPurchaseEvent e)
    {
        // Page stays null until the window controller sets it; the value list is refreshed either
        // way.
        Page?.OnShopGoodsPurchased(e.ShopGoodsId);
        View?.SetRewardPropModels(ExplorationFundManager.Instance.GetAllUnlockPremiumReward());
    }
}
