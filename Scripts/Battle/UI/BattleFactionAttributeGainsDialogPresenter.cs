using RuxaUI;

namespace Game.Battle.UI;

/// <summary>Hands the dialog the buff manager's faction levels and the auto battle's current level.</summary>
public sealed class BattleFactionAttributeGainsDialogPresenter : UIBasePresenter<BattleFactionAttributeGainsDialogContract.IV>,
    BattleFactionAttributeGainsDialogContract.IP
{
    public override void OnEnable()
    {
        var current = BattleModeRoutes.Get(Game.Battle.BattleType.Explore)?.RunningManager.SelectedFactionBuffLevel ?? 0;
        View?.SetupView(GameBattleBuffManager.Instance.BattleFactionBuffModels, current);
    }
}
