/*
 * Splits the monthly sign-in window into what the presenter asks of the view and what the view's
 * taps and list callback ask of the presenter.
 */
namespace Game.SignIn.UI;

public static class MonthlySignInWindowContract
{
    public interface IV
    {
        void ShowRewards(List<List<DailyBonusModel>> weeks, int currentDay);

        void ShowClaim(bool canClaimTodayReward);

        void ShowBonus(DailyBonusModel bonusModel);

        void ScrollToPosition(int position);
    }

    public interface IP
    {
        void TryToScroll();

        bool ClaimRewardToday();

        bool ClaimReward(DailyBonusModel bonusModel);
    }
}
