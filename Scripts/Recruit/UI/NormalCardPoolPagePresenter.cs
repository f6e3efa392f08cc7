using Game.Common;
using Game.Pass;
using Game.Tasks;

namespace Game.Recruit.UI;

/// <summary>The normal pool's page: a free single recruit once a day and two ad recruits besides tickets and diamonds.</summary>
public sealed class NormalCardPoolPagePresenter : CardPoolPagePresenter<NormalCardPoolPageContract.IV>, NormalCardPoolPageContract.IP
{
    public override void RecruitMin()
    {
        if (_heroRecruitModel is not { } pool || !Recruit.CanStartRecruit(pool.Id)) return;
        if (!pool.CanFreeRecruit)
        {
            base.RecruitMin();
            return;
        }

        // The day's free draw is spent and its cards granted as one write.
        PaidChange.Run("Free recruit in pool " + pool.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            Recruit.SetFreeRecruitDate(pool.Id, SteadyClock.UtcNow);
            // Ticket draws reach the daily missions through the tickets spent; a free one spends none, so it is counted here.
            TaskManager.Instance.UpdateMissionProgress(PassMissionTargetType.DrawHeroCard, Min);
            StartRecruit(pool, Min);
        });
    }

    /// <summary>After the rewarded ad: one draw, paid by the ad.</summary>
    public void RecruitAds()
    {
        if (_heroRecruitModel is not { CanAdsRecruit: true } pool || !Recruit.CanStartRecruit(pool.Id)) return;
        View?.SetRecruitInteractable(false);
        PaidChange.Run("Ad recruit in pool " + pool.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            Recruit.SetAdsRecruitDate(pool.Id, SteadyClock.UtcNow);
            Recruit.SetAdsRecruitTimes(pool.Id, Recruit.GetAdsRecruitTimes(pool.HeroPoolType) + 1);
            StartRecruit(pool, Min, withSound: false);
        });
    }
}
