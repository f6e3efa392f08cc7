/*
 * Resets recruit timers and counters through HeroRecruitManager. The two cooldown rows go over
 * every recruit model by pool id, while the counter row and the sections below it work by pool
 * type and cover CountedPools alone.
 */
using Game.Common;
using Game.Recruit;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>Makes the ad and free recruitment of every card pool ready again and shows or clears the recruit counts.</summary>
public sealed class RecruitDevPageController : BaseDevPageController
{
    /// <summary>The pool types whose recruit counts the page shows.</summary>
    public static readonly IReadOnlyList<HeroPoolType> CountedPools =
        [HeroPoolType.NormalRecruit, HeroPoolType.LegendaryUp, HeroPoolType.MythicUp, HeroPoolType.GuideNormal];


    protected override string TitleText => "Recruit";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddOperation("Clear Ads Cd", "", (_, _) =>
            {
                // ToList takes a copy, so the loop does not depend on the manager's collection
                // staying unchanged while the setters run.
                foreach (var pool in HeroRecruitManager.Instance.HeroRecruitModels.ToList())
                {
                    HeroRecruitManager.Instance.SetAdsRecruitDate(pool.Id, YesterdayUtc());
                    HeroRecruitManager.Instance.SetAdsRecruitTimes(pool.Id, 0);
                }
            })
            .AddOperation("Clear Free Cd", "", (_, _) =>
            {
                foreach (var pool in HeroRecruitManager.Instance.HeroRecruitModels.ToList())
                    HeroRecruitManager.Instance.SetFreeRecruitDate(pool.Id, YesterdayUtc());
            })
            .AddOperation("Clear All RecruitTimes", "", (_, _) =>
            {
                foreach (var type in CountedPools) HeroRecruitManager.SetHeroRecruitRecord(type, 0);
                // The counts are baked into the section titles at build time, so the list must be
                // rebuilt to show the zeros.
                RefreshDevRecyclerAdapter();
            })
            .AddSection(null!, false);
        foreach (var type in CountedPools) builder.AddSection($"{type},num:{HeroRecruitManager.GetHeroRecruitRecord(type)}", false);
        return builder.Build();
    }

    /// <summary>
    /// Midnight at the start of the previous UTC day by the game clock: 10 March 10:00 gives 9
    /// March 00:00, at least 24 hours back.
    /// </summary>
    private static DateTime YesterdayUtc() => GameClock.UtcNow.Date.AddDays(-1);
}
