/*
 * Ties the base presenter to the entrance contract and adds no behaviour;
 * TrialTowerEntranceWindowController names it in its UIRequiresPresenter attribute.
 */
using RuxaUI;

namespace Game.TrialTower.UI;

public sealed class TrialTowerEntranceWindowPresenter : UIBasePresenter<TrialTowerEntranceWindowContract.IV>
{
}
