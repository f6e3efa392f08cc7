/*
 * Adds no behaviour to UIBasePresenter; its view type is plain object.
 */
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapLevelSyncDialogPresenter : UIBasePresenter<object>, IUIPresenter
{
}
