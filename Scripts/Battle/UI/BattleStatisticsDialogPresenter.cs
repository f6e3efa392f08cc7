/*
 * Passes the last battle's statistics to the dialog through SetupView; the stored list marks the
 * fetch as done, so enabling the same presenter again does nothing.
 */
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>Fetches the last battle's statistics once, when first enabled.</summary>
public sealed class BattleStatisticsDialogPresenter : UIBasePresenter<BattleStatisticsDialogContract.IV>, BattleStatisticsDialogContract.IP
{
    private List<BattleStatisticsModel>? _battleStatisticsModels;

    public override void OnEnable()
    {
        if (_battleStatisticsModels != null) return;
        _battleStatisticsModels = BattleDataManager.Instance.GetBattleStatisticsModels();
        View?.SetupView(_battleStatisticsModels);
    }
}
