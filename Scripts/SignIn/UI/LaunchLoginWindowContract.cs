/*
 * Splits the launch-login window in two: IV takes calls that change what is shown, IP takes the
 * player's claim and purchase requests.
 */
using Game.Common;
using DayModel = Game.SignIn.LaunchLoginDailyRewardModel.IReadOnly;

namespace Game.SignIn.UI;

public static class LaunchLoginWindowContract
{
    public interface IV
    {
        void ShowRewards(List<DayModel> rewards);

        void UpdateReward(DayModel reward);

        void ShowGetReward(PropModel prop);

        void UpdatePurchaseBtnState(bool show);
    }

    public interface IP
    {
        void ClaimReward(int id);

        void BuyAllHeroPack();
    }
}
