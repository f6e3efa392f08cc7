/*
 * Lets the presenter read the offered props from the view, grant them and then ask the view to
 * show them.
 */
using Game.Common;

namespace Game.BaseFloor.UI;

public static class PopupAdResourceDialogContract
{
    public interface IV
    {
        void SetResources(List<PropModel> propModels);

        void ShowRewardGained();

        List<PropModel> GetProps();

        void Init(List<PropModel> activityModelRewards, string? sceneName);
    }

    public interface IP
    {
        void GrantReward();
    }
}
