using Game.Battle.Business;
using Game.Battle.UI.Contract;
using RuxaUI;

namespace Game.Battle.UI.Presenter;

/// <summary>Hands the dialog the buff manager's faction levels and the auto battle's current level.</summary>
public sealed class BattleFactionAttributeGainsDialogPresenter : UIBasePresenter<BattleFactionAttributeGainsDialogContract.IV>,
    BattleFactionAttributeGainsDialogContract.IP
{
    public override void OnEnable()
    {
        var current = BattleModeRoutes.Get(Game.Battle.Model.BattleType.Explore)?.RunningManager.SelectedFactionBuffLevel ?? 0;
        View?.SetupView(GameBattleBuffManager.Instance.BattleFactionBuffModels, current);
    }
}
