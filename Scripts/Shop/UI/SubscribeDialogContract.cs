/*
 * Separates the subscription dialog's display, IV, from its logic, IP: the controller starts the
 * presenter, which answers through IV.
 */
using Game.Common;

namespace Game.Shop.UI;

public static class SubscribeDialogContract
{
    public interface IV
    {
        /// <summary>
        /// An endTime that is not later than now means the subscription is not running, and the
        /// subscribe button is shown.
        /// </summary>
        void SetConfig(DateTime endTime, List<SubscribeDialogPresenter.SubscribeDescribeItemConfig> rows);

        void OnBuyGemGalore(List<PropModel> rewards);

        void CloseDialog();
    }

    public interface IP
    {
        void Initialize(ShopGoodsModel goods);
    }
}
