/*
 * Checks the models behind the pass, its missions and reward levels, timed event activities, daily
 * sign-in and launch login rewards. Models are built either on rows of the shipped data or on rows
 * written inline, the latter where a test needs exact columns. Mutable models are given a record
 * and change it, so several tests act on the model and then look at the record or its JSON. Each
 * test case runs on its own ModelWorld, whose fake clock decides whether an activity is still
 * running.
 */
using System.Text.Json;
using Game.Activities;
using Game.Common;
using Game.Pass;
using Game.Ranking;
using Game.SignIn;
using Generated.DicData;
using RuxaL10n;

namespace Game.Tests.Operation.Models;

public sealed class PassAndActivityModelTests : IDisposable
{
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// First throws when the shipped data has no row with that id, so a removed mission fails at
    /// once and not with a misleading comparison.
    /// </summary>
    private static AbyssPassTaskData Task(int id) => DicDataManager.Instance.GetAllPassMissionData().First(r => r.Id == id);

    [Theory]
    [InlineData(1, "PassMission_SignInToday", false)]
    [InlineData(3, "PassMission_SignIn", true)]
    [InlineData(2, "PassMission_AnyAttack", true)]
    public void Mission_descriptions_name_the_target_and_daily_sign_in_reads_today(int id, string key, bool withTarget)
    {
        var mission = new AbyssPassMissionModel(new AbyssPassMissionInfo(id, 0, false), Task(id));
        var text = L10n.GetStr(key, true);

        // The expected text comes from the same localisation lookup, so the test does not depend
        // on wording. Missions 2 and 3 have their target, 5, formatted in, while mission 1 must
        // return its text untouched.
        Assert.Equal(withTarget ? string.Format(System.Globalization.CultureInfo.InvariantCulture, text, 5) : text, mission.GetMissionDescription());
    }

    [Theory]
    [InlineData(3, false, "3/5", 0.6f, PassMissionItemConfig.State.NotReady)]
    [InlineData(5, false, "5/5", 1f, PassMissionItemConfig.State.Complete)]
    [InlineData(5, true, "5/5", 1f, PassMissionItemConfig.State.GotReward)]
    [InlineData(12, false, "12/5", 2.4f, PassMissionItemConfig.State.Complete)]
    public void Mission_display_follows_progress_and_claim(int progress, bool claimed, string title, float fraction, PassMissionItemConfig.State state)
    {
        var info = new AbyssPassMissionInfo(2, 0, false);
        var mission = new AbyssPassMissionModel(info, Task(2));
        // Progress is not capped at the target: 12 of 5 shows as "12/5" with a fraction of 2.4. A
        // claimed mission reports GotReward even though its progress would also make it Complete.
        mission.SetProgress(progress);
        mission.SetGotReward(claimed);

        var config = mission.GetMissionItemConfig();

        Assert.Equal((title, state, 20, AbyssPassMissionModel.PassNewMissionComplete), (config.ProgressTitle, config.CurrentState, config.RewardExp, config.RedDotTopic));
        Assert.Equal(fraction, config.Progress, 5);
        // The record passed to the constructor is read here to prove that SetProgress writes
        // through to it and does not only change the model.
        Assert.Equal(progress, info.Progress);
        Assert.Equal(PassMissionTargetType.AnyAttack, config.MissionTargetType);
    }

    [Fact]
    public void Mini_game_pass_missions_light_their_own_red_dot()
    {
        // The kind of row decides the topic: this row type gives the mini game red dot, while the
        // shipped pass mission tested above gives PassNewMissionComplete.
        var row = new MiniGamePassTaskData { Id = 9, RefreshType = 1, EXPAmount = 5, TaskType = 2, TargetValue = 3 };
        Assert.Equal(AbyssPassMissionModel.MiniGamePassNewMissionComplete,
            new AbyssPassMissionModel(new AbyssPassMissionInfo(9, 0, false), row).GetMissionItemConfig().RedDotTopic);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void A_reward_level_opens_at_its_pass_level(int passLevel, bool locked)
    {
        // Single demands exactly one row for level 5, so a missing or a duplicate row fails the
        // test. The record marks only the common reward as claimed.
        var level = new AbyssPassRewardModel(new AbyssPassRewardInfo(5, true, false, false), DicDataManager.Instance.GetAllPassRewardData(1).Single(r => r.PassLv == 5));

        var config = level.GetPassRewardConfig(passLevel, level.CommonRewardModel, level.PremiumRewardModel, level.SuperPremiumRewardModel, "", null);

        // The level is locked while the pass level is below 5 and opens on reaching it, so 4 is
        // locked but 5 and 6 are not.
        Assert.Equal(locked, config.IsLocked);
        Assert.False(config.IsFirstLocked);
        Assert.Equal(("Image/Pass/Polygon_grey", "Image/Pass/Polygon_yellow"), (config.LockIconPath, config.UnlockIconPath));
        Assert.Equal((5, 500, 5), (level.Level, level.TargetExp, config.DisplayNumber));
        Assert.True(level.IsGotCommonReward);
        Assert.Equal(new PropModel(PropId.Diamond, 1).Rarity, level.CommonRewardModel.Rarity);
    }

    [Fact]
    public void Mini_game_pass_and_fund_levels_take_their_own_columns()
    {
        var mini = new AbyssPassRewardModel(new AbyssPassRewardInfo(1, false, false, false),
            new MiniGamePassRewardData { PassLv = 1, NeedEXP = 10, FreeRewards = "1_10", PaidRewards = "1_10", SuperPaidRewards = "1_10" });
        // The three columns hold the same prop text, so the rarities 0, 3 and 4 can only come from
        // the column each reward was read from.
        Assert.Equal([0, 3, 4], new[] { mini.CommonRewardModel, mini.PremiumRewardModel, mini.SuperPremiumRewardModel }.Select(m => m.Rarity));

        var fund = new AbyssPassRewardModel(new AbyssPassRewardInfo(2, false, false, false),
            new ExplorationFundData { FundLv = 2, BattleLevelId = 1005, FreeRewards = "1_10", PremiumRewards = "36_10", EliteRewards = "2_10" });
        // A fund level uses its battle level id both as target and as display number, whereas the
        // pass level above displays its own level. The last value, 2, is the prop id read from
        // "2_10" in EliteRewards.
        Assert.Equal((2, 1005, 1005, 2), (fund.Level, fund.TargetExp, fund.DisplayNumber, fund.SuperPremiumReward.Id));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void An_activity_ends_at_its_end_instant(int ticksAfter, bool inActivity)
    {
        // The times are given as GMT text, so this also exercises the parsing of the record, which
        // must yield dates of UTC kind.
        var info = JsonSerializer.Deserialize<EventActivityInfo>("{\"Id\":1,\"Season\":2,\"StartTime\":\"2026/3/1 00:00:00 GMT\",\"EndTime\":\"2026/3/10 12:00:00 GMT\",\"ClearData\":true}")!;
        var activity = new EventActivityModel(info);

        _world.SetUtc(new DateTime(2026, 3, 10, 12, 0, 0).AddTicks(ticksAfter));

        // The end instant itself still belongs to the activity; a single tick later it is over.
        Assert.Equal(inActivity, activity.IsInActivity());
        Assert.Equal(new EventActivityKey(1, 2), activity.Key);
        Assert.Equal(DateTimeKind.Utc, info.EndTime.Kind);
        // The remaining time is not held at zero: one tick after the end it is minus one tick, so
        // callers can receive a negative span.
        Assert.Equal(TimeSpan.FromTicks(-ticksAfter), activity.RemainTime);
        Assert.Equal(ResourcesHelper.GetEventActivityBgIconPath(1), activity.BgImagePath());
        Assert.Equal(L10n.GetStr("MapExploration", true), activity.GetTitle());
    }

    [Fact]
    public void Bought_goods_count_and_keys_compare_by_both_members()
    {
        var goods = new EventActivityBoughtGoodsModel(7, 1);
        goods.AddCount(2);
        // The model starts with the count it was built with, so 1 plus 2 gives 3. SetCount then
        // replaces the total and does not add to it.
        Assert.Equal(3, goods.GetInfo().Count);
        goods.SetCount(1);
        Assert.Equal("EventActivityBoughtGoodsInfo : GoodsId=7 Count=1", goods.GetInfo().ToString());
        Assert.Equal("{\"GoodsId\":7,\"Count\":1}", RecordJson.Serialize(goods.GetInfo()));

        // Equal keys must give equal hash codes, or lookups in hashed collections would miss them.
        // The next check shows that the season alone is enough to tell two keys apart.
        Assert.Equal(new EventActivityKey(1, 2).GetHashCode(), new EventActivityKey(1, 2).GetHashCode());
        Assert.NotEqual(new EventActivityKey(1, 2), new EventActivityKey(1, 3));
        // An activity id without a title throws and does not fall back to some default text.
        Assert.Throws<ArgumentOutOfRangeException>(() => L10NHelper.GetEventActivityTitle(2));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 36)]
    [InlineData(7, 1)]
    public void Sign_in_days_show_their_rewards_and_day_seven_the_grand_background(int day, int firstProp)
    {
        var bonus = new DailyBonusModel(day);

        Assert.Equal(firstProp, bonus.Rewards[0].Id);
        // There is one icon and one mini icon per reward, so the three lists can be walked by the
        // same index.
        Assert.Equal(bonus.Rewards.Count, bonus.IconPaths.Count);
        Assert.Equal(bonus.Rewards.Count, bonus.MiniIconPaths.Count);
        // The background follows the rarity of the first reward, except on day 7, which takes the
        // one for rarity 4 whatever its rewards are.
        Assert.Equal(ResourcesHelper.GetDailyBonusBgPath(day == 7 ? 4 : bonus.Rewards[0].Rarity), bonus.BgPath);
    }

    /// <summary>
    /// In the three-part text the middle number, 3, is saved as 1 while the last part is kept. The
    /// two-part text is saved unchanged.
    /// </summary>
    [Theory]
    [InlineData("4_3_17", "4_1_17")]
    [InlineData("2_250", "2_250")]
    public void Claimed_launch_login_rewards_are_saved_as_prop_texts(string granted, string saved) =>
        Assert.Equal(saved, LaunchLoginDailyRewardModel.GetRewardString(PropModel.NewPropModelByString(granted)));

    [Theory]
    [InlineData(4, false, LaunchLoginDailyRewardModel.RewardState.NotReady)]
    [InlineData(3, false, LaunchLoginDailyRewardModel.RewardState.Ready)]
    [InlineData(1, true, LaunchLoginDailyRewardModel.RewardState.Claimed)]
    public void Launch_login_day_states_against_the_day_reached(int day, bool claimed, LaunchLoginDailyRewardModel.RewardState state)
    {
        // A claimed prop that is not null is what marks the day as claimed, and that wins over the
        // comparison of days. Without it, day 4 is not ready when day 3 is reached, and day 3 is.
        var model = new LaunchLoginDailyRewardModel(new LaunchLoginData { Id = day, Props = "2_250" }, claimed ? new PropModel(2, 250) : null);

        Assert.Equal(state, model.GetRewardState(3));
    }

    [Theory]
    [InlineData("RandomLegendary", LaunchLoginDailyRewardModel.DailyRewardType.RandomLegendary, false)]
    [InlineData("RandomEpic", LaunchLoginDailyRewardModel.DailyRewardType.RandomEpic, false)]
    [InlineData("1_50", LaunchLoginDailyRewardModel.DailyRewardType.Normal, true)]
    public void Launch_login_rewards_are_a_prop_or_a_random_hero_drawn_at_the_claim(string props, LaunchLoginDailyRewardModel.DailyRewardType type, bool hasReward)
    {
        var model = new LaunchLoginDailyRewardModel(new LaunchLoginData { Id = 1, Props = props }, null);
        Assert.Equal(type, model.RewardType);
        // A random reward has no prop until it is claimed, so code reading Reward must expect null
        // for those types.
        Assert.Equal(hasReward, model.Reward is not null);

        model.SetClaimedReward(new PropModel(2, 1));
        // The second call must have no effect: the first claimed prop stays, so a repeated claim
        // cannot replace what was granted.
        model.SetClaimedReward(new PropModel(36, 1));
        Assert.Equal(2, model.ClaimedReward!.Id);
    }
}
