/*
 * Drives the boss challenge manager in a fresh game world: a test feeds it a UTC date, sets
 * battles, shares or records, and reads back the state derived from them. Setup registers the spy,
 * starts the world, then initialises the battle data before the boss manager. Tests that need the
 * day's boss call SetCurrentNetworkDateTime first, because until a date arrives the boss id is 0
 * and there is no battle model. State builds up in the manager through a test, so the expected
 * values depend on the order of the calls.
 */
using Engine;
using Game.Battle;
using Game.BossChallenge;
using Game.Common;
using Game.Developer;
using Game.Ranking;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaUtils;
using static Game.Ranking.RankingManager;

namespace Game.Tests.BossChallenge;

/// <summary>The boss of the day from the network date, the day's reset, chests and claims, level ups, records and the share of a battle.</summary>
public sealed class BossChallengeProgressTests : IDisposable
{
    /// <summary>
    /// Day 17 picks boss 38 and day 18 picks boss 24. Adding one day therefore changes the boss,
    /// while adding five or six hours (14:30 or 15:30) stays within the same day.
    /// </summary>
    private static readonly DateTime Day17 = new(2026, 12, 17, 9, 30, 0, DateTimeKind.Utc);
    private readonly GameWorld _world = new();
    private readonly Spy _spy = new();

    public BossChallengeProgressTests()
    {
        // The spy listens before the world starts, so its counter may already have moved when a
        // test begins. A test that counts events sets it back to 0 first.
        EventBus.Instance.Register(_spy);
        _world.Start();
        BattleDataManager.Instance.OnInit();
        Boss.OnInit();
    }

    public void Dispose()
    {
        // The spy leaves the bus before the world is torn down, so it receives nothing raised
        // during disposal.
        EventBus.Instance.Unregister(_spy);
        _world.Dispose();
    }

    /// <summary>
    /// Looked up on each use instead of being stored, so after the restart test makes the context
    /// forget the manager, the next access reaches the new instance.
    /// </summary>
    private static BossChallengesBattleManager Boss => BossChallengesBattleManager.Instance;

    [Fact]
    public void Without_a_network_date_there_is_no_boss_yet_but_two_battles()
    {
        // DateTime.MinValue counts as no date at all: the boss id stays 0, while the battles
        // already hold their starting value of 2.
        Boss.SetCurrentNetworkDateTime(DateTime.MinValue);
        Assert.Equal(0, Boss.CurrentBossId);
        Assert.Null(Boss.CurrentBattleModel);
        Assert.Empty(Boss.BattleBuffModels);
        Assert.Empty(Boss.GetAttackBossRewards());
        Assert.True(Boss.CanStartBattle());
        Assert.Equal(2, Boss.BattleTimes);
    }

    /// <summary>
    /// Days 1 and 31 both give boss 7 but share only buff 70003, so the buffs follow the day and
    /// not the boss. The buffs are compared in sequence, so a changed order fails as well as a
    /// changed id.
    /// </summary>
    [Theory]
    [InlineData(1, 7, new[] { 70003, 70016, 70006 })]
    [InlineData(17, 38, new[] { 70015, 70005, 70008 })]
    [InlineData(28, 24, new[] { 70013, 70005, 70015 })]
    [InlineData(31, 7, new[] { 70003, 70007, 70010 })]
    public void The_day_of_the_month_picks_the_boss_and_its_buffs_in_order(int day, int boss, int[] buffs)
    {
        // One minute before midnight UTC still belongs to the given day; a conversion to a zone
        // further east would pick the next day's boss.
        Boss.SetCurrentNetworkDateTime(new DateTime(2026, 12, day, 23, 59, 0, DateTimeKind.Utc));
        Assert.Equal(boss, Boss.CurrentBossId);
        Assert.Equal(buffs, Boss.BattleBuffModels.Select(b => b.BuffId));
        Assert.NotNull(Boss.CurrentBattleModel);
        Assert.Equal(1, Boss.CurrentBattleModel!.Id);
        // The battle is one wave with one group of a single unit, and that unit's enemy id is the
        // boss id itself.
        var wave = Assert.Single(Boss.CurrentBattleModel.AllBattleLevelWaveModels);
        var group = Assert.Single(wave.GetSameEnemyGroups());
        Assert.Equal((boss, 1), (group.EnemyDataId, group.Num));
        Assert.Equal([20, 40, 60, 80, 100], Boss.GetAttackBossRewards().Select(r => r.Target));
    }

    [Fact]
    public void A_second_date_on_the_same_day_changes_nothing_and_a_restart_sets_the_boss_without_a_reset()
    {
        Boss.SetCurrentNetworkDateTime(Day17);
        // The daily refill would lift 0 to 2, so a value still at 0 after the second date proves
        // that no reset ran.
        Boss.BattleTimes = 0;
        Boss.SetBossHighestRecord(38, new HugeNumber(5000));
        Boss.SetCurrentNetworkDateTime(Day17.AddHours(5));
        Assert.Equal(0, Boss.BattleTimes);

        // Forgetting the manager imitates a restart: the new instance has boss 0 until it gets a
        // date. The battles and the record outlive the old instance, and as the date is still day
        // 17, the boss is set without a refill.
        GameContext.Current.Forget<BossChallengesBattleManager>();
        Boss.OnInit();
        Assert.Equal(0, Boss.CurrentBossId);
        Boss.SetCurrentNetworkDateTime(Day17.AddHours(6));
        Assert.Equal(38, Boss.CurrentBossId);
        Assert.Equal(0, Boss.BattleTimes);
        Assert.Equal(new HugeNumber(5000), Boss.GetBossHighestRecord(38));
    }

    /// <summary>
    /// The refill raises the battles to at least 2 and takes none away: 0 and 1 become 2, while 3
    /// stays 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(3, 0, 3)]
    public void A_new_day_refills_the_battles_clears_the_extras_and_today_records(int left, int extras, int expected)
    {
        Boss.SetCurrentNetworkDateTime(Day17);
        Boss.BattleTimes = left;
        Boss.ExtraBattleTimes = extras;
        // These records belong to the boss about to come up, as if left from its earlier turn. The
        // change of day wipes them for boss 24 and leaves those of the outgoing boss, so 38 keeps
        // its 700.
        var day18Boss = 24;
        Boss.SetBossHighestRecord(day18Boss, new HugeNumber(900));
        Boss.SetBattleLevelHighestRecord(day18Boss, 1, new HugeNumber(800));
        Boss.SetBossHighestRecord(38, new HugeNumber(700));
        // The first date and the assignments above may have raised events, so counting restarts
        // just before the change of day.
        _spy.Times = 0;

        Boss.SetCurrentNetworkDateTime(Day17.AddDays(1));

        Assert.Equal(day18Boss, Boss.CurrentBossId);
        Assert.Equal(expected, Boss.BattleTimes);
        Assert.Equal(0, Boss.ExtraBattleTimes);
        Assert.Equal(new HugeNumber(0), Boss.GetBossHighestRecord(day18Boss));
        Assert.Equal(new HugeNumber(0), Boss.GetBattleLevelHighestRecord(day18Boss, 1));
        Assert.Equal(new HugeNumber(700), Boss.GetBossHighestRecord(38));
        // The event is due even in the case where 3 battles stay 3; how often it is raised is left
        // open.
        Assert.True(_spy.Times >= 1);
        Assert.Equal(Day17.AddDays(1), BossChallengesBattlePreference.LastChangeBossIdTime);
    }

    [Fact]
    public void A_share_of_45_readies_two_chests_and_one_claim_takes_both_while_a_lower_share_keeps_45()
    {
        Boss.SetCurrentNetworkDateTime(Day17);
        var coinsBefore = _world.Warehouse.GetWarehouseProp(PropId.BossChallengesCoin).Quantity;
        // 45 passes the targets 20 and 40 but not 60, so the first two chests become ready.
        Boss.BossChallengeEnd(45);
        Assert.Equal([RewardState.Ready, RewardState.Ready, RewardState.NotReady, RewardState.NotReady, RewardState.NotReady],
            Boss.GetAttackBossRewards().Select(r => r.State));

        // Claiming one ready chest takes the other ready one along, giving two props and 100 coins
        // in total. Afterwards the second chest is refused as already claimed, and the third
        // because 60 is not reached.
        Assert.True(Boss.ClaimAttackBossReward(Boss.GetAttackBossRewards()[0], out var props));

        Assert.Equal([RewardState.Claimed, RewardState.Claimed, RewardState.NotReady], Boss.GetAttackBossRewards().Take(3).Select(r => r.State));
        Assert.Equal(2, props.Count);
        Assert.Equal(coinsBefore + new HugeNumber(100), _world.Warehouse.GetWarehouseProp(PropId.BossChallengesCoin).Quantity);
        // A claim is stored by boss, level and target, here boss 38, level 1 and the chest at 40.
        Assert.True(BossChallengesBattlePreference.GetRewardClaimed(38, 1, 40));
        Assert.False(Boss.ClaimAttackBossReward(Boss.GetAttackBossRewards()[1], out var again));
        Assert.Empty(again);
        Assert.False(Boss.ClaimAttackBossReward(Boss.GetAttackBossRewards()[2], out _));

        // The share keeps its best value, so 30 after 45 changes nothing. Both chests that 45
        // covers are already claimed, which leaves nothing to claim.
        Boss.BossChallengeEnd(30);
        Assert.Equal(45, Boss.AttackBossHealthPercentage);
        Assert.False(Boss.CanClaimAllAttackBossReward());
    }

    [Fact]
    public void All_five_claimed_moves_the_boss_up_a_level_with_a_fresh_share_and_at_least_two_battles()
    {
        Boss.SetCurrentNetworkDateTime(Day17);
        // The refresh follows the new level so that the battle model, and the chests and level up
        // worked out from it, belong to level 3.
        Boss.CurrentBossBattleLevel = 3;
        Boss.RefreshCurrentBattleModel();
        Boss.BattleTimes = 0;
        Boss.BossChallengeEnd(100);
        Assert.True(Boss.CanClaimAllAttackBossReward());
        Assert.True(Boss.ClaimAllAttackBossReward(out var props));
        Assert.Equal(5, Boss.GetAttackBossRewards().Count(r => r.State == RewardState.Claimed));
        Assert.NotEmpty(props);

        // Claiming alone leaves the level as it is; this check moves it. It takes 3 to 4, returns
        // the share to 0 so that the new level's chests are not ready, and lifts the battles from
        // 0 to 2.
        Boss.CheckPassBossChallenge();

        Assert.Equal(4, Boss.CurrentBossBattleLevel);
        Assert.Equal(0, Boss.AttackBossHealthPercentage);
        Assert.Equal(2, Boss.BattleTimes);
        Assert.Equal(4, Boss.CurrentBattleModel!.Id);
        Assert.All(Boss.GetAttackBossRewards(), r => Assert.Equal(RewardState.NotReady, r.State));
        Assert.Equal([new BossChallengesBattleLevelUpEvent(3, 4)], _spy.LevelUps);
    }

    [Fact]
    public void The_endless_level_is_never_left_and_a_level_up_needs_every_chest()
    {
        Boss.SetCurrentNetworkDateTime(Day17);
        // A share of 80 readies four chests and leaves the one at 100, so with four of five
        // claimed the level stays at 1.
        Boss.BossChallengeEnd(80);
        Boss.ClaimAllAttackBossReward(out _);
        Boss.CheckPassBossChallenge();
        Assert.Equal(1, Boss.CurrentBossBattleLevel);

        // The last of the shipped levels is the endless one.
        var last = Boss.GetBattleLevelModelsCount();
        Boss.CurrentBossBattleLevel = last;
        Boss.RefreshCurrentBattleModel();
        Assert.True(Boss.IsReachEndlessMode());
        Assert.True(Boss.CurrentBattleModel!.IsEndlessMode());
        Boss.BossChallengeEnd(100);
        Boss.ClaimAllAttackBossReward(out _);
        // With a share of 100 claimed, a normal level would rise here, so it is the endless mode
        // that holds it. The empty event list covers both halves of the test.
        Boss.CheckPassBossChallenge();
        Assert.Equal(last, Boss.CurrentBossBattleLevel);
        Assert.Empty(_spy.LevelUps);
    }

    [Fact]
    public void One_extra_battle_a_day_for_50_then_the_price_would_be_100()
    {
        Boss.SetCurrentNetworkDateTime(Day17);
        Boss.BattleTimes = 0;
        Assert.True(Boss.CanBuyExtraBattleTimes());
        Assert.Equal(50, Boss.GetExtraBattleTimesConsume());
        // One purchase adds to the battles left and to the day's extras. The extras decide both
        // whether another can be bought and its price: 50 at 0, 100 at 1, 300 at 9.
        Boss.AddExtraBattleTimes(1);
        Assert.Equal((1, 1), (Boss.BattleTimes, Boss.ExtraBattleTimes));
        Assert.False(Boss.CanBuyExtraBattleTimes());
        Assert.Equal(100, Boss.GetExtraBattleTimesConsume());
        // Nine lies beyond what the daily limit lets a player buy, so it is set directly to read
        // the price at a high count.
        Boss.ExtraBattleTimes = 9;
        Assert.Equal(300, Boss.GetExtraBattleTimesConsume());
    }

    [Fact]
    public void Records_only_rise_and_the_leaderboard_reads_the_level_with_its_record()
    {
        Boss.SetCurrentNetworkDateTime(Day17);
        Boss.SetBattleLevelHighestRecord(38, 1, new HugeNumber(1200));
        // The lower values come after the higher ones, here 800 after 1200, so a setter that
        // simply overwrote would be caught.
        Boss.SetBattleLevelHighestRecord(38, 1, new HugeNumber(800));
        Boss.SetBossHighestRecord(38, new HugeNumber(1200));
        Boss.SetBossHighestRecord(38, new HugeNumber(300));
        Assert.Equal(new HugeNumber(1200), Boss.GetCurrentBossHighestRecord());
        Assert.Equal((1, new HugeNumber(1200)), Boss.GetCurrentBattleLevelAndHighestRecord());
    }

    [Fact]
    public void A_finished_update_this_mode_asked_for_keeps_the_rank_shown_before_the_battle()
    {
        var entry = Entry(RankingType.BossChallengeEX, 12);
        // No update is pending yet, so the entry's rank is taken over as the last rank, 12.
        Boss.OnScoreUpdateFinish(true, RankingType.BossChallengeEX, entry);
        Assert.Equal(12, Boss.LastRank);
        Boss.SetOnScoreUpdate(true);
        // While an update is pending, a result for another ranking type is passed over and the
        // flag stays set. The BossChallengeEX result then clears it and marks a score update, but
        // its rank 5 does not replace the 12.
        Boss.OnScoreUpdateFinish(true, RankingType.BossChallenge, Entry(RankingType.BossChallenge, 3));
        Assert.True(Boss.GetIsOnScoreUpdate());
        Boss.OnScoreUpdateFinish(true, RankingType.BossChallengeEX, Entry(RankingType.BossChallengeEX, 5));
        Assert.Equal(12, Boss.LastRank);
        Assert.False(Boss.GetIsOnScoreUpdate());
        Assert.True(Boss.GetIsHaveScoreUpdate());
    }

    [Fact]
    public void The_built_in_schedule_covers_every_day_and_an_unknown_boss_falls_back_to_the_default()
    {
        var config = BossChallengesConfig.Instance;
        config.Refresh();
        Assert.Equal(Enumerable.Range(1, 31), config.GetBossChallengesInfos().Select(i => i.DayOfTheMonth));
        // The first five days show the turn of the bosses. Day 17 falls on its second place, since
        // (17 - 1) % 5 = 1, which gives boss 38.
        Assert.Equal([7, 38, 24, 33, 34], config.GetBossChallengesInfos().Take(5).Select(i => i.BossId));
        // This sets boss and buffs with no date involved. 999 is not a known boss, so the default
        // takes its place, while the buff list is kept as given.
        Boss.GmSetConfig(999, [70001]);
        Assert.Equal(BossChallengesBattleManager.DefaultBossId, Boss.CurrentBossId);
        Assert.Equal([70001], Boss.BattleBuffModels.Select(b => b.BuffId));
    }

    private static RankingItemConfig Entry(RankingType type, int rank) => new(rank, "uid", "name", 10, 0, type, false, 1);

    /// <summary>
    /// Counts battle-times events and keeps the level ups in order. The tests assert right after
    /// the call that raises an event, which relies on Posting delivery running these handlers
    /// within the post.
    /// </summary>
    public sealed class Spy
    {
        public int Times { get; set; }

        public List<BossChallengesBattleLevelUpEvent> LevelUps { get; } = [];

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(BossChallengesChangeBattleTimesEvent _) => Times++;

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(BossChallengesBattleLevelUpEvent e) => LevelUps.Add(e);
    }
}
