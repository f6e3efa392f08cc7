using Game.App;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>Asks the battle data for the MVP and shows the hero.</summary>
public sealed class BattleMvpViewPresenter : UIBasePresenter<BattleMvpViewContract.IV>, BattleMvpViewContract.IP
{
    public override void OnEnable()
    {
        View?.SetupView(BattleDataManager.Instance.GetMvpHeroIdFromBattleStatisticsModels());
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationHeroStarUp);
    }
}
