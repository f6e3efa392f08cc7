/*
 * Runs the game's managers on a test clock and checks which badge topics light, and when. Most
 * tests follow one path: InitManagers builds the managers, a private View is registered on a topic
 * and sub id, game state is changed, and the value the red-dot manager wrote into the view is read
 * back. The order of the calls matters, since registering a view already works out its first
 * value. The new-floor list and the ad-boost flag live in RedDotPreference, which some tests fill
 * or read directly.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Equipment;
using Game.Mail;
using Game.Tests.Clock;

namespace Game.Tests.Hub;

/// <summary>The game's badge topics: the registration order, the new-floor list, the daily ad-boost flag and the id encoders.</summary>
public sealed class RedDotTopicsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every case gets its own fixture
    /// and Dispose ends it before the next one.
    /// </summary>
    private readonly ClockFixture _f = new();

    public RedDotTopicsTests()
    {
    }

    public void Dispose()
    {
        _f.Dispose();
    }

    /// <summary>
    /// Looked up on each use and not kept in a field: StartAgain makes the context forget the
    /// manager, and a stored reference would go on pointing at the forgotten one.
    /// </summary>
    private static RedDotManager Dots => RedDotManager.Instance;

    /// <summary>
    /// A bare listener with one fixed topic and sub id. It computes nothing: the manager reads the
    /// config list to learn what to follow and writes ShouldShowRedDot, so a test reading that
    /// property sees the manager's last answer.
    /// </summary>
    private sealed class View(RedDotTopic topic, int subId) : BaseRedDotManager<RedDotTopic>.IRedDotView
    {
        private readonly List<BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig> _configs = [new(topic, subId)];

        public List<BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig> GetTopicsConfig() => _configs;

        public bool ShouldShowRedDot { get; set; }
    }

    [Fact]
    public void Forty_one_topics_are_registered_in_the_developer_page_order_with_the_cave_sweep_last()
    {
        // The enum holds one value more than the registered list, 42 against 41, because None is
        // never registered. A new topic moves both counts, and the fixed positions below if it is
        // registered before them.
        Assert.Equal(42, Enum.GetValues<RedDotTopic>().Length);
        GameManager.Instance.InitManagers();
        var registered = Dots.GetAllTopicState().Keys.ToList();
        Assert.Equal(41, registered.Count);
        Assert.Equal(RedDotTopic.DailySignIn, registered[0]);
        Assert.Equal(RedDotTopic.WareHouseNewItem, registered[4]);
        Assert.Equal(RedDotTopic.NewMail, registered[28]);
        Assert.Equal(RedDotTopic.MinRecruitRedDot, registered[39]);
        Assert.Equal(RedDotTopic.CanEnterCaveSweep, registered[40]);
        Assert.DoesNotContain(RedDotTopic.None, registered);
    }

    [Fact]
    public void Every_registered_topic_answers_from_its_owner_and_none_is_left_without_a_source()
    {
        var lines = new List<string>();
        // The event may be raised from any thread, so each access to the list, the final check
        // included, takes the lock.
        void OnLine(Engine.LogEntry e)
        {
            lock (lines) lines.Add(e.Message);
        }
        // Hooked up before InitManagers so lines logged while the managers start are caught too.
        // The finally block takes the handler off again, or the static event would keep it and its
        // list after the test.
        Engine.EngineLog.AnyThreadMessage += OnLine;
        try
        {
            GameManager.Instance.InitManagers();
            foreach (var topic in RedDotManager.RegistrationOrder)
                foreach (var subId in new[] { 0, 1, 101 })
                    Dots.GetTopicState(topic, subId);
        }
        finally
        {
            Engine.EngineLog.AnyThreadMessage -= OnLine;
        }
        lock (lines) Assert.DoesNotContain(lines, l => l.Contains("has no state function", StringComparison.Ordinal));

        // A fresh base has not readied its night's defence, and the season's game needs two coupons to play.
        Assert.True(Dots.GetTopicState(RedDotTopic.TownDefenceCompleteTask, 0));
        var game = Game.MiniGame.MiniGameManager.Instance.GameId;
        // Only games 1 and 2 have a coupon known here, prop 13 and prop 22; under any other game
        // id this part is passed over.
        if (game is 1 or 2)
        {
            var coupon = game == 1 ? 13 : 22;
            var warehouse = WarehouseManager.Instance;
            warehouse.AddWarehouseProp(new Game.Common.PropModel(coupon, 1));
            var playable = new View(RedDotTopic.MiniGamePlayable, 0);
            Dots.RegisterRedDotView(playable);
            // Kept before the second coupon arrives, because the view changes in place. One coupon
            // must give false and two true, and the test sends no notification itself: adding the
            // prop has to refresh the badge.
            var afterOne = playable.ShouldShowRedDot;
            warehouse.AddWarehouseProp(new Game.Common.PropModel(coupon, 1));
            Assert.Equal((false, true), (afterOne, playable.ShouldShowRedDot));
        }
    }

    [Fact]
    public void The_cave_sweep_badge_follows_its_reward_times_once_its_button_is_shown()
    {
        GameManager.Instance.InitManagers();
        OperationManager.Instance.CanShowCaveSweepButton = true;
        var sweep = Game.CaveSweepBattle.CaveSweepBattleManager.Instance;
        sweep.CaveSweepBattleRewardTimes = 0;
        // Starts lit, so the false that follows can only come from the manager writing to the view
        // at registration.
        var caveSweep = new View(RedDotTopic.CanEnterCaveSweep, 0) { ShouldShowRedDot = true };
        Dots.RegisterRedDotView(caveSweep);
        Assert.False(caveSweep.ShouldShowRedDot);

        // Setting the reward times refreshes the badge without help, while the button flag further
        // down is followed by an explicit NotifyTopicChange before the view is read.
        sweep.CaveSweepBattleRewardTimes = 2;
        Assert.True(caveSweep.ShouldShowRedDot);

        OperationManager.Instance.CanShowCaveSweepButton = false;
        Dots.NotifyTopicChange(RedDotTopic.CanEnterCaveSweep);
        Assert.False(caveSweep.ShouldShowRedDot);
    }

    [Fact]
    public void Entering_a_floor_removes_one_of_its_entries_and_the_world_map_dot_stays_while_any_remains()
    {
        // Floor 201 is listed twice on purpose, to show that one visit takes out one entry, the
        // first: [201, 202, 201] becomes [202, 201], then [202], then empty. Sub id 0 stands for
        // the whole list, so the map view stays lit until the last entry goes.
        RedDotPreference.SetNewScenarios([201, 202, 201]);
        GameManager.Instance.InitManagers();
        var floor = new View(RedDotTopic.NewMap, 201);
        var map = new View(RedDotTopic.NewMap, 0);
        Dots.RegisterRedDotView(floor);
        Dots.RegisterRedDotView(map);
        Assert.True(floor.ShouldShowRedDot && map.ShouldShowRedDot);

        // The scenario id has to be set before OnScenarioChanged, which takes no argument and
        // removes the entry of the floor just entered.
        OperationManager.Instance.LastOperationScenarioId = 201;
        OperationManager.Instance.OnScenarioChanged();
        Assert.Equal([202, 201], RedDotPreference.GetNewScenarios());
        Assert.True(floor.ShouldShowRedDot);

        Dots.TryRemoveNewMapId(201);
        Assert.False(floor.ShouldShowRedDot);
        Assert.True(map.ShouldShowRedDot);
        // An id that is not in the list is ignored; removing 202 then empties the list and puts
        // the map dot out.
        Dots.TryRemoveNewMapId(999);
        Dots.TryRemoveNewMapId(202);
        Assert.False(map.ShouldShowRedDot);
        Assert.Empty(RedDotPreference.GetNewScenarios());
    }

    [Fact]
    public void The_ad_boost_dot_is_armed_by_a_start_on_a_later_utc_day_only()
    {
        GameManager.Instance.InitManagers();
        var dot = new View(RedDotTopic.DailyAdEfficiency, 0);
        Dots.RegisterRedDotView(dot);
        Assert.True(dot.ShouldShowRedDot);
        Dots.ClearDailyAdEfficiencyRedDot();
        Assert.False(dot.ShouldShowRedDot);

        // Two hours on is still the same UTC day for the fixture's clock, so the cleared flag must
        // stay off after a restart; the further full day arms it again.
        _f.Clock.Advance(TimeSpan.FromHours(2));
        StartAgain();
        // Read from the preference and not from the view, which was registered with the manager
        // that StartAgain has just dropped.
        Assert.False(RedDotPreference.ShouldShowDailyAdEfficiency);

        _f.Clock.Advance(TimeSpan.FromDays(1));
        StartAgain();
        Assert.True(RedDotPreference.ShouldShowDailyAdEfficiency);
    }

    /// <summary>
    /// Imitates a new launch without touching the stored preferences. The time manager is replaced
    /// and initialised first, so that the red-dot manager's OnInit, which decides on the daily
    /// flag, runs with the renewed time.
    /// </summary>
    private static void StartAgain()
    {
        GameContext.Current.Forget<Game.Common.GameTimeManager>();
        Game.Common.GameTimeManager.Instance.OnInit();
        GameContext.Current.Forget<RedDotManager>();
        Dots.OnInit();
    }

    [Fact]
    public void Encoders_keep_every_item_id_above_zero_and_decode_back()
    {
        // The hero id is raised by one and multiplied by 100 before the story is added: (7 + 1) *
        // 100 + 3 = 803. Story 0 gives 800, and even hero 0 stays above zero.
        Assert.Equal(803, RedDotManager.HeroAndHeroStoryIdEncoder.Encode(7, 3));
        Assert.Equal((7, 3), RedDotManager.HeroAndHeroStoryIdEncoder.Decode(803));
        Assert.Equal(800, RedDotManager.HeroAndHeroStoryIdEncoder.Encode(7, 0));
        // Here the slot is the high part and the hero id plus one the low part: 3 * 100000 + 12 +
        // 1 = 300013. Slot Any adds nothing, which leaves 13.
        Assert.Equal(12 + 3 * 100000 + 1, RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(12, EquipmentSlot.Shoes));
        Assert.Equal((12, EquipmentSlot.Shoes), RedDotManager.HeroIdAndEquipmentSlotEncoder.Decode(300013));
        Assert.Equal(13, RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(12, EquipmentSlot.Any));
        // Id 0 becomes 1, which keeps it apart from sub id 0, the one views use for a topic as a
        // whole.
        Assert.Equal(1, RedDotManager.HeroIdEncoder.Encode(0));
        Assert.Equal(0, RedDotManager.HeroIdEncoder.Decode(1));
        Assert.Equal(1, RedDotManager.ExpeditionMapGetNewIdEncoder.Encode(0));
    }

    [Fact]
    public void A_new_local_mail_lights_the_mail_dot_and_reading_it_puts_it_out()
    {
        GameManager.Instance.InitManagers();
        var dot = new View(RedDotTopic.NewMail, 0);
        Dots.RegisterRedDotView(dot);
        Assert.False(dot.ShouldShowRedDot);
        MailManager.Instance.AddMail("Season", "Well done", []);
        Assert.True(dot.ShouldShowRedDot);
        MailManager.Instance.ReadMail(MailManager.Instance.Mails[0]);
        Assert.False(dot.ShouldShowRedDot);
    }

    /// <summary>
    /// Both conditions are needed: a lost exploration and a won battle of another type each leave
    /// the badge dark although a reward is waiting.
    /// </summary>
    [Theory]
    [InlineData(Game.Battle.BattleType.Explore, true, true)]
    [InlineData(Game.Battle.BattleType.Explore, false, false)]
    [InlineData(Game.Battle.BattleType.Exterminate, true, false)]
    public void A_won_exploration_looks_again_at_the_fund_s_rewards(Game.Battle.BattleType type, bool victory, bool lit)
    {
        GameManager.Instance.InitManagers();
        var dot = new View(RedDotTopic.ExplorationFundNewReward, 0);
        Dots.RegisterRedDotView(dot);
        Assert.False(dot.ShouldShowRedDot);
        // A reward readied without the fund's own news: only the battle's end makes the badge look again.
        Game.Pass.ExplorationFundManager.Instance.CompleteReward.Add(new Game.Common.PropModel(Game.Common.PropId.Diamond, 10));

        // The result is checked straight after the post, so the subscriber has to handle the event
        // within the call.
        RuxaEventBus.EventBus.Instance.Post(new Game.Battle.BattleOverEvent(1, victory, type));

        Assert.Equal(lit, dot.ShouldShowRedDot);
    }

    [Fact]
    public void The_cloud_copy_carries_the_new_floors_and_the_key_is_the_managers()
    {
        RedDotPreference.SetNewScenarios([301]);
        var json = Dots.GetPreferencesJson();
        // The list is emptied between export and import, so the 301 found afterwards can only have
        // come out of the JSON.
        RedDotPreference.SetNewScenarios([]);
        Dots.SetPreferencesJson(1, json);
        Assert.Equal([301], RedDotPreference.GetNewScenarios());
        Assert.Equal("RedDotManager", Dots.GetKey());
    }
}
