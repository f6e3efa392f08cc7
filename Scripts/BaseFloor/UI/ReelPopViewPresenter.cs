/*
 * Adds nothing to the base presenter; the scroll's controller requires it.
 */
using RuxaUI;

namespace Game.BaseFloor.UI;

public sealed class ReelPopViewPresenter : UIBasePresenter<ReelPopContract.IV>, ReelPopContract.IP
{
}
