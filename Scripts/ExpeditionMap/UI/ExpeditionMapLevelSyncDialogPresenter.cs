/*
 * Holds no logic of its own; the level-sync dialog controller names it in UIRequiresPresenter.
 */
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapLevelSyncDialogPresenter : UIBasePresenter<object>, IUIPresenter
{
}
