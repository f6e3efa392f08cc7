/*
 * Supplies a presenter that adds no behaviour to its base class.
 */
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapFinishViewPresenter : UIBasePresenter<object>, IUIPresenter
{
}
