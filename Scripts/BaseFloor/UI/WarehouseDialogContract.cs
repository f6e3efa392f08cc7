/*
 * Lets the presenter push props and rewards into the warehouse dialog, which has no calls to make
 * in return.
 */
using Game.Common;

namespace Game.BaseFloor.UI;

public static class WarehouseDialogContract
{
    public interface IV
    {
        void ShowData(List<PropModel> props);

        void ShowGetRewards(List<PropModel> props);
    }

    public interface IP
    {
    }
}
