/*
 * Asks the view for its rows whenever the presenter is enabled.
 */
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapGetBuffViewPresenter : UIBasePresenter<ExpeditionMapGetBuffViewContract.IV>, IUIPresenter
{
    public override void OnEnable() => View?.ShowData();
}
