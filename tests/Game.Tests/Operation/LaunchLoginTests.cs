/*
 * Checks how the launch-login track counts login days, picks and keeps heroes for its random days
 * and pays out claims, together with the day flags of the monthly bonus. The managers are shared
 * singletons, so each test builds its own GameWorld, and Dispose takes back what was registered or
 * edited. Track, ReadyDays and GameRandom.Seed prepare the data, the stored progress and the
 * rolls; they must come before Start, which counts the login day and settles the rewards that are
 * ready. Restart advances the manual clock and starts the managers again, so whatever is still
 * there afterwards was read from storage.
 */
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Shop;
using Game.SignIn;
using Game.Tests.Support;
using RuxaEventBus;
using RewardState = Game.SignIn.LaunchLoginDailyRewardModel.RewardState;

namespace Game.Tests.Operation;

/// <summary>The launch-login track (login days, fixed random heroes, claims) and the monthly sign-in's day flags.</summary>
public sealed class LaunchLoginTests : IDisposable
{
    private readonly GameWorld _game = new();
    /// <summary>
    /// Nine in the morning UTC leaves 15 hours of the first date, which the hour counts below
    /// depend on.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
    private readonly ClaimSpy _spy = new();

    public LaunchLoginTests()
    {
        // Bus handlers without a delivery mode run at once on the main thread.
        RuxaUtils.MainLoop.Initialize();
        GameClock.Provider = _clock;
        EventBus.Instance.Register(_spy);
    }

    /// <summary>
    /// The bus and the game data outlive the test, so the spy has to leave the bus and the rows
    /// edited by Track have to give way to the shipped ones, or later tests would see both.
    /// </summary>
    public void Dispose()
    {
        EventBus.Instance.Unregister(_spy);
        _game.Dispose();
        GameData.UseShipped();
    }

    private static LaunchLoginManager Login => LaunchLoginManager.Instance;

    /// <summary>
    /// Availability is set before the managers initialise because the login day is counted during
    /// the start. Heroes load only if HeroesOf has not loaded them already, and the login manager
    /// comes last, after the heroes, operation and shop managers.
    /// </summary>
    private void Start(bool available = true)
    {
        GameClock.Provider = _clock;
        OperationPreference.CanShowLaunchLogin = available;
        if (HeroManager.Instance.GetAllHeroes().Count == 0) HeroManager.Instance.OnInit();
        OperationManager.Instance.OnInit();
        ShopManager.Instance.OnInit();
        Login.OnInit();
        Login.OnPostInit();
    }

    /// <summary>
    /// The clock moves before the start, so the new start already sees the later date when it
    /// decides whether to count a day.
    /// </summary>
    private void Restart(TimeSpan later, bool available = true)
    {
        _clock.Advance(later);
        _game.Restart();
        Start(available);
    }

    /// <summary>
    /// Loads the heroes itself when there are none, which lets a test ask for ids before Start in
    /// order to build a track from them.
    /// </summary>
    private static List<int> HeroesOf(int rarity)
    {
        if (HeroManager.Instance.GetAllHeroes().Count == 0) HeroManager.Instance.OnInit();
        return HeroManager.Instance.GetAllHeroes().Where(h => h.RarityId == rarity).Select(h => h.Id).ToList();
    }

    private static PropModel RewardOf(int day) => Login.GetDailyReward(day)!.Reward!;

    /// <summary>
    /// With hours 14 and 1 the first restart is at 23:00 on 2 March and stays at day 1, while the
    /// second is at 00:00 on 3 March and counts day 2, though only an hour has passed. With 96 and
    /// 24 the restarts fall on 6 and 7 March and give 2 and 3, so the three dates without a start
    /// are not made up.
    /// </summary>
    [Theory]
    // Hours after the first start at 09:00 on 2 March, one restart each; the expected login day count after each.
    [InlineData(new[] { 1 }, new[] { 1 })]
    [InlineData(new[] { 24 }, new[] { 2 })]
    [InlineData(new[] { 14, 1 }, new[] { 1, 2 })]
    [InlineData(new[] { 96, 24 }, new[] { 2, 3 })]
    public void A_login_day_is_counted_once_per_utc_date_the_game_starts_and_skipped_dates_add_nothing(int[] hoursBetween, int[] counts)
    {
        Start();
        Assert.Equal(1, LaunchLoginManager.CurrentDailyRewardId);
        Assert.Equal(RewardState.Ready, Login.GetDailyReward(1)!.GetRewardState(LaunchLoginManager.CurrentDailyRewardId));
        for (var i = 0; i < hoursBetween.Length; i++)
        {
            Restart(TimeSpan.FromHours(hoursBetween[i]));
            Assert.Equal(counts[i], LaunchLoginManager.CurrentDailyRewardId);
        }
    }

    [Fact]
    public void Nothing_counts_before_the_track_is_available_and_its_event_counts_the_first_day_at_once()
    {
        Start(available: false);
        Assert.Equal(0, LaunchLoginManager.CurrentDailyRewardId);
        Assert.False(Login.CanClaimDailyReward(0));

        OperationPreference.CanShowLaunchLogin = true;
        EventBus.Instance.Post(new LaunchLoginAvailableEvent());
        Assert.Equal(1, LaunchLoginManager.CurrentDailyRewardId);
        // The shipped track runs from day 1 to 7, so neither 0 nor 99 names one of its days, yet
        // both answer true while day 1 waits to be claimed.
        Assert.True(Login.CanClaimDailyReward(0));
        Assert.True(Login.CanClaimDailyReward(99));
    }

    [Fact]
    public void A_random_epic_day_fixes_its_hero_once_it_is_ready_and_keeps_it_across_restarts()
    {
        Start();
        Restart(TimeSpan.FromDays(1));
        // Only two days are counted here, so day 3 is not ready and its hero is still open.
        Assert.Null(Login.GetDailyReward(3)!.Reward);
        Restart(TimeSpan.FromDays(1));
        var hero = RewardOf(3);
        Assert.Equal(PropId.HeroCard, hero.Id);
        Assert.Contains(hero.ExtraParam, HeroesOf(LaunchLoginManager.EpicRarity));
        Assert.Equal("4_1_" + hero.ExtraParam, LaunchLoginPreference.GetDailyRewardNotClaimed(3));
        // ClaimedHeroIds also holds the hero of a day that is ready but unclaimed, which keeps
        // another random day from picking it.
        Assert.Contains(hero.ExtraParam, Login.ClaimedHeroIds);

        // A new seed before each restart would change a fresh roll, so an equal hero shows that
        // the stored text was used. The three hours stay within one date and add no login day.
        for (var i = 0; i < 3; i++)
        {
            GameRandom.Seed(100 + i);
            Restart(TimeSpan.FromHours(1));
            Assert.Equal(hero.ExtraParam, RewardOf(3).ExtraParam);
        }
    }

    /// <summary>
    /// Replaces the shipped rows with one row per argument, with ids counted from 1 because the day
    /// number is the row id.
    /// </summary>
    private static void Track(params string[] days) => GameDataEdit.LoadShippedWith(root =>
    {
        root.LaunchLoginData.Clear();
        for (var i = 0; i < days.Length; i++) root.LaunchLoginData.Add(new Generated.DicData.LaunchLoginData { Id = i + 1, Props = days[i] });
    });

    /// <summary>
    /// Stores one day less than wanted and a last login of yesterday, so the next Start counts the
    /// missing one: ReadyDays(3) stores 2 and Start makes it 3.
    /// </summary>
    private void ReadyDays(int count)
    {
        LaunchLoginPreference.CurrentDailyRewardId = count - 1;
        LaunchLoginPreference.LastLoginDate = _clock.GetUtcNow().UtcDateTime.AddDays(-1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_hero_the_track_gave_already_is_not_chosen_again(int seed)
    {
        var epics = HeroesOf(LaunchLoginManager.EpicRarity);
        // Days 1 and 2 hand out the first two epics by name and are stored as claimed below, so
        // the random day 3 may only choose from the rest. Several seeds make a lucky pass less
        // likely.
        Track("4_1_" + epics[0], "4_1_" + epics[1], LaunchLoginDailyRewardModel.RandomEpic);
        LaunchLoginPreference.SetDailyRewardClaimed(1, "4_1_" + epics[0]);
        LaunchLoginPreference.SetDailyRewardClaimed(2, "4_1_" + epics[1]);
        ReadyDays(3);
        GameRandom.Seed(seed);
        Start();
        Assert.Contains(RewardOf(3).ExtraParam, epics.Skip(2));
    }

    [Fact]
    public void Random_days_of_one_rarity_share_no_hero_until_none_is_left_and_then_take_any_and_say_so()
    {
        var epics = HeroesOf(LaunchLoginManager.EpicRarity);
        // One more random day than there are epics: the first epics.Count days must use up each
        // hero once, and the extra day has to repeat one and log an error.
        Track(Enumerable.Repeat(LaunchLoginDailyRewardModel.RandomEpic, epics.Count + 1).ToArray());
        ReadyDays(epics.Count + 1);
        Start();
        var picked = Enumerable.Range(1, epics.Count).Select(day => RewardOf(day).ExtraParam).ToList();
        Assert.Equal(epics.Order(), picked.Order());
        Assert.Contains(RewardOf(epics.Count + 1).ExtraParam, epics);
        Assert.Contains(_game.Errors, e => e.Contains("day " + (epics.Count + 1) + " has no hero of rarity 1 left", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_track_is_complete_at_once()
    {
        Track();
        Start();
        Assert.True(Login.LaunchLoginCompleted);
        Assert.False(Login.CanClaimDailyReward(0));
    }

    [Fact]
    public void The_shipped_random_days_never_share_a_hero()
    {
        for (var seed = 0; seed < 10; seed++)
        {
            GameRandom.Seed(seed);
            ReadyDays(7);
            Start();
            Assert.NotEqual(RewardOf(3).ExtraParam, RewardOf(7).ExtraParam);
            Assert.Contains(RewardOf(3).ExtraParam, HeroesOf(LaunchLoginManager.EpicRarity));
            Assert.Contains(RewardOf(7).ExtraParam, HeroesOf(LaunchLoginManager.LegendaryRarity));
            // The picks outlive a restart, so the entries of days 3 and 7 are overwritten after it
            // to let the next seed choose again.
            _game.Restart();
            foreach (var day in new[] { 3, 7 }) LaunchLoginPreference.SetDailyRewardNotClaimed(day, "");
        }
    }

    [Fact]
    public void A_claim_grants_once_stores_its_text_and_posts_and_the_track_completes_with_its_last_day()
    {
        Start();
        var diamonds = (double)_game.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity;
        Login.ClaimDailyReward(1, RewardOf(1));
        // Neither the repeated claim nor the one with a null reward may add diamonds or post an
        // event: the balance rises by 100 once and the spy holds a single 1.
        Login.ClaimDailyReward(1, RewardOf(1));
        Login.ClaimDailyReward(1, null);
        Assert.Equal(diamonds + 100, (double)_game.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity);
        Assert.Equal("1_100", LaunchLoginPreference.GetDailyRewardClaimed(1));
        Assert.Equal([1], _spy.Days);
        Assert.Equal(RewardState.Claimed, Login.GetDailyReward(1)!.GetRewardState(1));
        Assert.False(Login.CanClaimDailyReward(0));
        Assert.False(Login.LaunchLoginCompleted);

        // Makes all seven days ready without waiting a week; the restart an hour later is on the
        // same date and leaves the count at 7.
        LaunchLoginPreference.CurrentDailyRewardId = 7;
        Restart(TimeSpan.FromHours(1));
        // The list is copied first because claiming changes ClaimedReward, which the filter reads.
        foreach (var day in Login.GetDailyRewards().Where(d => d.ClaimedReward is null).ToList()) Login.ClaimDailyReward(day.ID, day.Reward);
        Assert.True(Login.LaunchLoginCompleted);
        Assert.Equal("4_1_" + RewardOf(7).ExtraParam, LaunchLoginPreference.GetDailyRewardClaimed(7));
        Restart(TimeSpan.FromDays(1));
        Assert.True(Login.LaunchLoginCompleted);
        Assert.Contains(Login.GetDailyReward(7)!.ClaimedReward!.ExtraParam, Login.ClaimedHeroIds);
    }

    [Fact]
    public void The_track_is_valid_only_once_the_all_hero_rewards_goods_is_bought()
    {
        Start();
        var goods = Assert.IsType<Game.Shop.ShopGoodsModel>(Login.AllHeroRewardsGoods);
        Assert.False(Login.IsLaunchLoginValid);
        ShopManager.Instance.SetHasBought(goods.Id, true);
        Assert.True(Login.IsLaunchLoginValid);
    }

    [Fact]
    public void The_shipped_tracks_have_seven_login_days_with_one_random_hero_of_each_kind_and_four_weeks_of_bonus()
    {
        Start();
        var days = Login.GetDailyRewards();
        Assert.Equal(Enumerable.Range(1, 7), days.Select(d => d.ID));
        Assert.Single(days, d => d.RewardType == LaunchLoginDailyRewardModel.DailyRewardType.RandomEpic);
        Assert.Single(days, d => d.RewardType == LaunchLoginDailyRewardModel.DailyRewardType.RandomLegendary);
        Assert.Equal(28, Login.TotalDailyBonusDay);
        Assert.All(Login.GetAllDailyBonusModels(), m => Assert.NotEmpty(m.Rewards));
    }

    /// <summary>
    /// In the first row day 5 was claimed on an earlier date, so 6 is open and 1 to 5 are passed.
    /// In the second day 5 was claimed on the current date: nothing is open, and day 5 is claimed
    /// but not yet passed. After day 28 the flags start over with day 1 open, while the current
    /// place still reads 28.
    /// </summary>
    [Theory]
    // last claimed day, a new date begun → claimable day, claimed days, passed days, current place
    [InlineData(5, true, 6, "1-5", "1-5", 5)]
    [InlineData(5, false, 0, "1-5", "1-4", 4)]
    [InlineData(28, true, 1, "", "", 28)]
    [InlineData(0, true, 1, "", "", 0)]
    [InlineData(27, true, 28, "1-27", "1-27", 27)]
    public void The_bonus_days_follow_the_last_claimed_day_and_start_over_after_the_last(int lastClaimed, bool canClaim, int claimable, string claimed, string passed, int current)
    {
        Start();
        OperationManager.Instance.DailyBonusDay = lastClaimed;
        OperationManager.Instance.CanClaimDailyBonus = canClaim;
        Login.UpdateDailyBonus();
        var models = Login.GetAllDailyBonusModels();
        Assert.Equal(claimable == 0 ? [] : new[] { claimable }, models.Where(m => m.CanClaim).Select(m => m.DayIndex));
        // Without an open day the last claimed day must be flagged too; Distinct drops it when the
        // range already contains it, as 5 in "1-5".
        Assert.Equal(Days(claimed).Concat(canClaim ? [] : [lastClaimed]).Distinct().Order(), models.Where(m => m.HasClaimed).Select(m => m.DayIndex));
        Assert.Equal(Days(passed), models.Where(m => m.IsLocked).Select(m => m.DayIndex));
        Assert.Equal(current, Login.GetDailyBonusCurrentDay());
    }

    /// <summary>
    /// Turns "1-5" into 1 to 5, both ends included, and an empty text into no days. A single day
    /// needs both ends as well, since the second part is always read.
    /// </summary>
    private static IEnumerable<int> Days(string range)
    {
        if (range.Length == 0) return [];
        var parts = range.Split('-');
        var from = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        return Enumerable.Range(from, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) - from + 1);
    }

    /// <summary>
    /// Keeps the reward id of each claim event in the order of arrival, so a claim that posted
    /// twice would show as a second entry.
    /// </summary>
    public sealed class ClaimSpy
    {
        public List<int> Days { get; } = [];

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(LaunchLoginClaimRewardEvent e) => Days.Add(e.rewardId);
    }
}
