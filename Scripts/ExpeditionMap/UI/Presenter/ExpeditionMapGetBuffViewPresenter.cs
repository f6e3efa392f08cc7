/*
 * Asks the view to draw its data whenever the presenter is enabled.
 */
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapGetBuffViewPresenter : UIBasePresenter<ExpeditionMapGetBuffViewContract.IV>, IUIPresenter
{
    public override void OnEnable() => View?.ShowData();
}
