/*
 * Ties the entrance's view to the base presenter, adding no logic.
 */
using RuxaUI;

namespace Game.TrialTower.UI.Presenter;

public sealed class TrialTowerEntranceWindowPresenter : UIBasePresenter<TrialTowerEntranceWindowContract.IV>
{
}
