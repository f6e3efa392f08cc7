/*
 * Splits the offline income window into what the presenter asks of the view and what the view asks
 * of the presenter.
 */
using Game.Common;

namespace Game.BaseFloor.UI;

public static class OfflineIncomeWindowContract
{
    public interface IV
    {
        void SetProgressBar(float ratio, string offlineTime, string offlineTimeLimit);

        void SetOfflineDesc(string offlineDesc);

        void UpdateProps(List<PropModel> propModels);

        /// <summary>
        /// The controller marks the income as taken before closing, so closing does not claim it
        /// again.
        /// </summary>
        void Dismiss();

        void ShowRewards(List<PropModel> rewards);

        void RefreshSubscriptionItemView();
    }

    public interface IP
    {
        void UpdateOfflineTime(double offlineTime);

        void ClaimReward();

        void ClaimExtendRewards();
    }
}
