/*
 * Checks hero recruit pools, the weights in card pools and the gacha welfare bar. The constructor
 * puts the fake clock of the test's own ModelWorld at Now, and cases place their dates relative to
 * it, so results do not depend on the machine's time or zone. Pool builds a recruit model whose
 * period is already over, and tests override only what they examine. The configuration tests
 * instead read the built-in default JSON and turn its entries into models.
 */
using System.Text.Json;
using Game.Recruit;

namespace Game.Tests.Operation.Models;

public sealed class RecruitModelTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private readonly ModelWorld _world = new();

    public RecruitModelTests() => _world.SetUtc(Now);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The default period ended on 1 March, before Now, so such a pool is closed unless it is
    /// permanent. The free and ad recruit checks below use closed pools, so those properties do not
    /// depend on the period.
    /// </summary>
    private static HeroRecruitModel Pool(HeroPoolType type, bool permanent = false, string heroIds = "-1") =>
        new(new HeroRecruitInfo
        {
            Id = 1, HeroPoolType = (int)type, IsPermanent = permanent, HeroIds = heroIds,
            StartTime = new DateTime(2026, 1, 1), EndTime = new DateTime(2026, 3, 1),
        });

    [Theory]
    [InlineData(HeroPoolType.LegendaryUp, 48, false)]
    [InlineData(HeroPoolType.MythicUp, 48, false)]
    [InlineData(HeroPoolType.NormalRecruit, 23, false)]
    [InlineData(HeroPoolType.NormalRecruit, 24, true)]
    [InlineData(HeroPoolType.GuideNormal, 24, true)]
    public void Free_recruit_comes_a_full_day_after_the_last_one(HeroPoolType type, int hoursAgo, bool free)
    {
        var pool = Pool(type);
        pool.UpdateLastFreeRecruitDate(Now.AddHours(-hoursAgo));

        // Exactly 24 hours is enough and 23 is not. The two rate-up types give no free recruit
        // even after 48 hours.
        Assert.Equal(free, pool.CanFreeRecruit);
    }

    [Theory]
    [InlineData(1, 4, true, 60, false)]
    [InlineData(1, 5, false, 0, true)]
    [InlineData(0, 0, false, 300, true)]
    [InlineData(2, 1, false, 240, false)]
    [InlineData(2, 600, false, 0, false)]
    public void Ad_recruits_wait_five_minutes_after_the_first_and_stop_after_two(int used, int minutesAgo, bool cooldown, int remainingSeconds, bool canAds)
    {
        var pool = Pool(HeroPoolType.NormalRecruit);
        pool.UpdateAdsRecruitTimes(used);
        pool.UpdateLastAdsRecruitDate(Now.AddMinutes(-minutesAgo));

        // The remaining time counts only from the last ad, so it is 300 seconds with none used and
        // 240 after the second. The cooldown flag is raised only in the case with one used and 4
        // minutes gone, which leaves 60 seconds. At two used, even 600 minutes of waiting does not
        // allow another.
        Assert.Equal(cooldown, pool.IsAdsRecruitInCooldown);
        Assert.Equal(TimeSpan.FromSeconds(remainingSeconds), pool.AdsRecruitCooldownRemaining);
        Assert.Equal(canAds, pool.CanAdsRecruit);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_permanent_pool_is_open_outside_its_period(bool permanent, bool open) =>
        Assert.Equal(open, Pool(HeroPoolType.LegendaryUp, permanent).IsInActivity());

    /// <summary>
    /// Unreadable and empty parts and -1 are dropped without an error, so "23,x,-1,,33" yields 23
    /// and 33. The order of the text is kept, and 0 is a valid hero id.
    /// </summary>
    [Theory]
    [InlineData("-1", new int[0])]
    [InlineData("0,2,3,7,10,1", new[] { 0, 2, 3, 7, 10, 1 })]
    [InlineData("23,x,-1,,33", new[] { 23, 33 })]
    [InlineData("", new int[0])]
    public void Rate_up_heroes_skip_unreadable_parts_and_minus_one(string text, int[] ids) =>
        Assert.Equal(ids, Pool(HeroPoolType.LegendaryUp, heroIds: text).HeroIds);

    [Fact]
    public void Configured_times_are_put_on_utc()
    {
        var configs = JsonSerializer.Deserialize<HeroRecruitConfigs>(HeroRecruitRemoteConfig.DefaultJson)!;
        var pool = new HeroRecruitModel(configs.HeroRecruitInfos[1]);

        Assert.Equal(new DateTime(2029, 1, 1, 0, 0, 0, DateTimeKind.Utc), pool.EndTime);
        // The kind is checked separately because DateTime equality compares ticks only and would
        // accept a local or unspecified date.
        Assert.Equal(DateTimeKind.Utc, pool.EndTime.Kind);
        Assert.Equal(3, pool.Rarity);
        Assert.Equal([23], pool.HeroIds);
        Assert.True(pool.IsInActivity());
        Assert.Equal(new DateTime(2029, 1, 1) - Now, pool.RemainTime);

        // A local time is moved by the pinned zone's 8 hours; an unspecified one keeps its clock value.
        var local = new HeroRecruitModel(new HeroRecruitInfo { StartTime = new DateTime(2026, 1, 1, 8, 0, 0, DateTimeKind.Local), EndTime = new DateTime(2026, 1, 2) });
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), local.StartTime);
        Assert.Equal(new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc), local.EndTime);
    }

    [Theory]
    // A fresh install's first day, its ninetieth, and a year on: the epic packs always have a pool to draw on.
    [InlineData("2026-06-01T08:00:00Z")]
    [InlineData("2026-08-30T20:00:00Z")]
    [InlineData("2027-06-01T00:00:00Z")]
    public void The_built_in_rate_up_pools_are_open_for_the_epic_packs(string at)
    {
        // AdjustToUniversal keeps the parsed value in UTC. Without it the text would be converted
        // to the zone of the machine running the test.
        _world.SetUtc(DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal));
        var configs = JsonSerializer.Deserialize<HeroRecruitConfigs>(HeroRecruitRemoteConfig.DefaultJson)!;
        var up = configs.HeroRecruitInfos.Select(i => new HeroRecruitModel(i)).Where(p => p.HeroPoolType is HeroPoolType.LegendaryUp or HeroPoolType.MythicUp).ToList();

        // Assert.All passes on an empty list, so the count has to be checked first for the next
        // line to mean anything.
        Assert.Equal(2, up.Count);
        Assert.All(up, p => Assert.True(p.IsInActivity(), $"{p.HeroPoolType} closed at {at}"));
    }

    [Fact]
    public void Card_pool_weights_heroes_by_rarity_with_rate_up_extra()
    {
        var pool = new CardPoolModel(2, 2);
        pool.UpdateRateUpHeroIds([12]);

        // HeroIds and the two weight lists are parallel, so a weight is found through the hero's
        // index. Rate-up hero 12 weighs 40 against 4 for hero 13. A hero missing from the pool
        // would give index -1 and make the lookup throw.
        Assert.Equal(40, pool.Probability[pool.HeroIds.IndexOf(12)]);
        Assert.Equal(4, pool.Probability[pool.HeroIds.IndexOf(13)]);
        Assert.Equal(10, pool.MiniGuaranteeProbability[pool.HeroIds.IndexOf(12)]);
        Assert.Equal(0, pool.MiniGuaranteeProbability[pool.HeroIds.IndexOf(2)]);
        Assert.Equal(60, pool.Probability[pool.HeroIds.IndexOf(2)]);
        Assert.Equal(40f / 125f, pool.GetShowProbability(2), 5);
        Assert.Equal(pool.HeroIds.Count, pool.Probability.Count);
        Assert.Equal(pool.HeroIds.Count, pool.MiniGuaranteeProbability.Count);
        Assert.DoesNotContain(1002, pool.HeroIds);
        Assert.DoesNotContain(33, pool.HeroIds);
        // An id that is not in the pool yields 0 and no exception.
        Assert.Equal(0, pool.GetProbability(-1));
    }

    [Fact]
    public void A_pool_whose_weights_are_all_rate_up_draws_nobody_without_rate_up_heroes()
    {
        var pool = new CardPoolModel(4, 4);

        Assert.Empty(pool.HeroIds);
        pool.UpdateRateUpHeroIds([0, 2, 3, 7, 10, 1]);
        // The pool stays empty until rate-up heroes are supplied, and then lists them in ascending
        // order whatever order they came in.
        Assert.Equal([0, 1, 2, 3, 7, 10], pool.HeroIds);
    }

    [Fact]
    public void Gacha_rewards_split_the_bar_half_way_between_targets()
    {
        var model = new GachaWelfareModel(new GachaWelfareConfig
        {
            StartTime = Now.AddDays(-1), EndTime = Now.AddDays(1),
            RewardInfos = [new() { Reward = "1_10", Points = 10 }, new() { Reward = "1_20", Points = 20 }, new() { Reward = "36_5", Points = 25 }],
        });

        // Each boundary lies midway between neighbouring targets: 10 and 20 meet at 15. Between 20
        // and 25 the midpoint is 22.5, which ends one segment at 23 and starts the next at 22. The
        // first segment begins at 0 and the last ends at its own target, 25.
        Assert.Equal([(10, 0, 15), (20, 15, 23), (25, 22, 25)], model.Rewards.Select(r => (r.TargetPoints, r.FromPoints, r.ToPoints)));
        Assert.Equal(36, model.Rewards[2].PropModel.Id);
        Assert.True(model.IsInActivity());
    }
}
