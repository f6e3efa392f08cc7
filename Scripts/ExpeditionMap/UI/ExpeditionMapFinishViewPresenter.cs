/*
 * Adds no behaviour; it gives the finish view's controller its required presenter.
 */
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapFinishViewPresenter : UIBasePresenter<object>, IUIPresenter
{
}
