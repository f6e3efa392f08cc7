using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Brings the window's card up to date each time it is shown.</summary>
public sealed class OfflineIncomeWindowSubscriptionItemViewPresenter : UIBasePresenter<OfflineIncomeWindowSubscriptionItemViewContract.IV>, OfflineIncomeWindowSubscriptionItemViewContract.IP
{
    public override void OnEnable() => View?.UpdateItemState();
}
