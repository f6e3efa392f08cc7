/*
 * Checks the screens that close a battle: the MVP display, the victory window and the fail window.
 * Each test first puts the battle's outcome into shared managers or a level model, then shows the
 * screen, runs the world for a moment, and invokes button handlers or lets time pass. Results are
 * read from callback counts, the warehouse, the route's current level and the stored jump id. The
 * setup must come before Show, because rewards are granted and the countdown starts as the window
 * opens.
 */
using Game.AutoBattle;
using Game.AutoBattle.UI;
using Game.Battle;
using Game.Battle.UI;
using Game.Tasks;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests.BattleUI;

/// <summary>The MVP display's timing and pick, the victory window's rewards and next level, and the fail window's buttons.</summary>
public sealed class ResultWindowTests : IDisposable
{
    private readonly BattleScreensWorld _world = new();

    /// <summary>
    /// The managers are singletons that outlive a test, so the jump id is reset here as well as in
    /// Dispose. Otherwise a jump stored by a fail window test would still be there for the next
    /// one.
    /// </summary>
    public ResultWindowTests()
    {
        AutoBattleManager.Instance.OnInit();
        TaskManager.Instance.GotoTaskId = TaskManager.NoneGoToTaskId;
    }

    public void Dispose()
    {
        TaskManager.Instance.GotoTaskId = TaskManager.NoneGoToTaskId;
        _world.Dispose();
    }

    /// <summary>
    /// Clears the previous battle's figures, then registers the heroes in the order given. That
    /// order matters, since it settles ties for the MVP.
    /// </summary>
    private static void Damage(params (int hero, int attack)[] rows)
    {
        BattleDataManager.Instance.ClearBattleStatisticsData();
        foreach (var (hero, attack) in rows)
        {
            BattleDataManager.Instance.RegisterBattleStatisticsData(hero);
            BattleDataManager.Instance.AddBattleAttackStatisticsData(hero, new HugeNumber(attack));
        }
    }

    /// <summary>
    /// Heroes 7 and 12 tie at 500 and the earlier one, 7, wins. When nobody did damage no hero is
    /// picked and the shown id is 0. Hero 15 covers a placement of its own.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 7, 12 }, new[] { 100, 500, 500 }, 7)]
    [InlineData(new[] { 3, 7 }, new[] { 0, 0 }, 0)]
    [InlineData(new[] { 15, 7 }, new[] { 900, 10 }, 15)]
    public void The_mvp_is_the_first_hero_with_the_most_damage_placed_by_its_row(int[] heroes, int[] damage, int mvp)
    {
        Damage(heroes.Zip(damage).ToArray());
        var display = BattleMvpViewController.Show(_world.Screen.Common);
        _world.Run(3);
        Assert.Equal(mvp, display.ShownHeroId);
        var (x, y, scale) = BattleMvpViewController.GetPlacement(mvp);
        Assert.Equal(new System.Numerics.Vector2(x, y), display.View!.mvpHeroRoot!.AnchoredPosition);
        Assert.Equal(scale, display.View.mvpHeroRoot.LocalScale.X, 4);
        // Pins the placement numbers themselves. The checks above only compare the view with
        // GetPlacement, so a wrong entry there would pass them.
        Assert.Equal(mvp == 15 ? (0f, 85f, 1.15f) : mvp == 0 ? (37f, 0f, 1f) : (32f, 0f, 1f), (x, y, scale));
    }

    [Fact]
    public void The_mvp_display_ignores_taps_for_two_seconds_and_closes_itself_at_three_once()
    {
        Damage((3, 10));
        var display = BattleMvpViewController.Show(_world.Screen.Common);
        var closed = 0;
        display.RegisterCloseListener(() => closed++);
        _world.Run(3);
        // This tap falls within the first two seconds. The call allows for a handler that is not
        // set, and either way nothing may close.
        display.View!.closeBetterButton!.onClick?.Invoke();
        Assert.Equal(0, closed);
        // Passes the three-second mark without a tap, so the one close counted here is the
        // display's own.
        _world.RunSeconds(3.1);
        Assert.Equal(1, closed);
        Assert.True(display.IsClosed);
        // Closing again by hand must not call the listener a second time.
        display.CloseView();
        Assert.Equal(1, closed);
        // Closed and gone are separate states: IsClosed is set first, and the object stops being
        // alive only a little later.
        _world.RunSeconds(0.5);
        Assert.False(display.IsAlive);
    }

    [Fact]
    public void A_tap_after_two_seconds_closes_the_mvp_display_before_it_leaves()
    {
        Damage((3, 10));
        var display = BattleMvpViewController.Show(_world.Screen.Common);
        var closed = 0;
        display.RegisterCloseListener(() => closed++);
        _world.RunSeconds(2.1);
        display.View!.closeBetterButton!.onClick!();
        // The listener is called within the tap itself, while the display is still alive. That
        // leaves room for a second tap, which must not count again.
        Assert.Equal(1, closed);
        Assert.True(display.IsAlive);
        display.View.closeBetterButton.onClick!();
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The device language matters only when SystemLanguage is chosen. English picked by hand gives
    /// index 0, but English reached through the system language gives null, so callers must handle
    /// a missing index.
    /// </summary>
    [Theory]
    [InlineData(Language.En, Language.Zh, 0)]
    [InlineData(Language.Zh, Language.En, 1)]
    [InlineData(Language.ZhTr, Language.En, 2)]
    [InlineData(Language.SystemLanguage, Language.Zh, 1)]
    [InlineData(Language.SystemLanguage, Language.ZhTr, 2)]
    [InlineData(Language.SystemLanguage, Language.En, null)]
    public void The_mvp_title_art_follows_the_language(Language chosen, Language device, int? index) =>
        Assert.Equal(index, BattleMvpViewController.TitleSpriteIndex(chosen, device));

    /// <summary>
    /// The route is bound for Explore whatever the type; the type only selects which level model
    /// was just won. The next level follows from the completed id, not from that model: 29 leads to
    /// 30. Ids count from zero, so the default of 29 is level thirty, the first with the automatic
    /// toggle unlocked.
    /// </summary>
    private (AutoBattleVictoryWindowController, ModeRoute) Victory(BattleType type, int completed = 29, bool autoNext = true)
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        AutoBattleManager.Instance.CurrentExploreBattleId = completed;
        AutoBattleManager.Instance.AutoNextExploreBattleLevel = autoNext;
        route.Manager.CurrentBattleModel = BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == type);
        var window = AutoBattleVictoryWindowController.Show(_world.Screen.Common);
        _world.Run(3);
        return (window, route);
    }

    [Fact]
    public void The_rewards_are_in_the_warehouse_as_soon_as_the_window_opens()
    {
        var (window, _) = Victory(BattleType.Explore);
        var presenter = (AutoBattleVictoryWindowPresenter)(object)window.Presenter!;
        Assert.NotEmpty(presenter.Props);
        // Only a lower bound, because the warehouse may already hold some of the prop. The exact
        // growth is checked in the next test.
        foreach (var prop in presenter.Props) Assert.True(_world.Game.Warehouse.GetWarehouseProp(prop.Id).Quantity >= prop.Quantity);
        Assert.Equal(presenter.Props.Count, window.Rewards!.ItemsCount);
    }

    /// <summary>
    /// Without placement the difficulty manager is left alone and the rewards are expected at their
    /// plain quantity; with it, a reward of 10 would become 20.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_victory_window_grants_the_levels_rewards_times_the_difficultys_coefficient(bool placed, int coefficient)
    {
        // A new player with no passes the day before sits on the first difficulty level, which doubles explore rewards.
        if (placed)
        {
            BattleDynamicDifficultyManager.Instance.OnInit();
            BattleDynamicDifficultyManager.Instance.OnPostInit();
        }
        var level = BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == BattleType.Explore);
        Assert.NotEmpty(level.RewardsFromDicData);
        // Must be read before Victory, since opening the window already adds the rewards.
        var before = level.RewardsFromDicData.ToDictionary(p => p.Id, p => _world.Game.Warehouse.GetWarehouseProp(p.Id).Quantity);

        var (window, _) = Victory(BattleType.Explore);

        var presenter = (AutoBattleVictoryWindowPresenter)(object)window.Presenter!;
        foreach (var reward in level.RewardsFromDicData)
        {
            // The same product is expected in two places: as the quantity the window shows and as
            // the growth of the warehouse.
            var expected = reward.Quantity * new HugeNumber(coefficient);
            Assert.Equal(expected, presenter.Props.Single(p => p.Id == reward.Id).Quantity);
            Assert.Equal(before[reward.Id] + expected, _world.Game.Warehouse.GetWarehouseProp(reward.Id).Quantity);
        }
        // Each reward has a tile of its own in the row.
        var tiles = window.Rewards!.Owner.GetComponentsInChildren<Game.Common.UI.Widgets.RewardPropAdaptiveItemView>(true).Where(t => t.Owner.ActiveInHierarchy).ToList();
        Assert.Equal(level.RewardsFromDicData.Count, tiles.Count);
        // Tiles lying on top of each other would share an X and collapse in Distinct, making the
        // count smaller.
        Assert.Equal(tiles.Count, tiles.Select(t => t.Owner.RectTransform!.Position.X).Distinct().Count());
    }

    [Fact]
    public void The_automatic_next_level_counts_three_two_one_and_starts_the_frontier_automatically()
    {
        var (window, route) = Victory(BattleType.Explore, completed: 29);
        var next = 0;
        var close = 0;
        window.SetNextLevelCallback(() => next++);
        window.SetCloseCallback(() => close++);
        var title = window.View!.nextBtn!.Title!;
        Assert.Equal("Next level<mspace=0.6em>(3)</mspace>", title.text);
        Assert.True(window.View.selectedObj!.ActiveSelf);
        // Each step is slightly longer than a second, so that the tick has surely passed when the
        // title is read. The third step takes the count to its end.
        _world.RunSeconds(1.02);
        Assert.EndsWith("(2)</mspace>", title.text);
        _world.RunSeconds(1.02);
        Assert.EndsWith("(1)</mspace>", title.text);
        _world.RunSeconds(1.02);
        Assert.Equal(1, next);
        Assert.Equal(0, close);
        // The flag tells an automatic start from a tap on the button, and a countdown that runs
        // out must set it.
        Assert.True(AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel);
        Assert.Equal(30, route.Manager.CurrentBattleModel!.BattleDataId);
    }

    [Fact]
    public void Next_by_hand_starts_without_the_flag_and_turning_the_toggle_off_stops_the_count()
    {
        var (window, _) = Victory(BattleType.Explore, completed: 29);
        window.View!.autoNextLevelBtn!.onClick!();
        Assert.False(window.IsAutoNextLevelOpen);
        Assert.Equal("Next level", window.View.nextBtn!.Title!.text);
        Assert.False(AutoBattleManager.Instance.AutoNextExploreBattleLevel);
        // Four seconds is longer than the whole count of three, so a window still alive shows that
        // the count really stopped.
        _world.RunSeconds(4);
        Assert.True(window.IsAlive);
        // Switching the toggle back on starts again from three. The tap on next then comes while
        // the count is running and must still be recorded as a start by hand.
        window.View.autoNextLevelBtn.onClick!();
        Assert.EndsWith("(3)</mspace>", window.View.nextBtn.Title.text);
        window.View.nextBtn.onClick!();
        Assert.False(AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel);
    }

    [Fact]
    public void Next_after_the_last_explore_level_replays_it()
    {
        // Explore ids run from zero without gaps, so the last one is the count less one. There is
        // no level after it, and next has to stay on the same id.
        var last = AutoBattleManager.Instance.GetAllExploreBattle().Count - 1;
        var (window, route) = Victory(BattleType.Explore, completed: last, autoNext: false);
        window.View!.nextBtn!.onClick!();
        Assert.Equal(last, route.Manager.CurrentBattleModel!.BattleDataId);
    }

    [Fact]
    public void Before_level_thirty_the_locked_toggle_shows_the_tip()
    {
        // With id 5 completed the locked button takes the place of the toggle, and tapping it only
        // brings up a tip.
        var (window, _) = Victory(BattleType.Explore, completed: 5, autoNext: false);
        Assert.True(window.View!.lockedAutoNextLevelBtn!.Owner.ActiveSelf);
        Assert.False(window.View.autoNextLevelBtn!.Owner.ActiveSelf);
        Assert.False(window.IsAutoNextLevelOpen);
        window.View.lockedAutoNextLevelBtn.onClick!();
        Assert.NotNull(Game.Common.BubbleManager.Instance.CurrentTip);
    }

    [Fact]
    public void An_exterminate_victory_has_no_next_level_and_claim_leads_to_the_close_callback()
    {
        var (window, _) = Victory(BattleType.Exterminate);
        var view = window.View!;
        Assert.False(view.nextBtn!.Owner.ActiveSelf);
        Assert.False(view.autoNextLevelBtn!.Owner.ActiveSelf);
        Assert.False(view.lockedAutoNextLevelBtn!.Owner.ActiveSelf);
        var close = 0;
        window.SetCloseCallback(() => close++);
        view.claimBtn!.onClick!();
        // The close callback is checked after the screen has settled, not straight after the
        // click.
        _world.Screen.Settle();
        Assert.Equal(1, close);
        Assert.False(window.IsInteractive);
    }

    /// <summary>
    /// Unlike Victory this binds no route; the battle type comes only from the level passed to
    /// Show. A test that needs a certain route must bind it before calling.
    /// </summary>
    private BattleFailWindowController Fail(BattleType type)
    {
        var window = BattleFailWindowController.Show(_world.Screen.Common, new ScreenLevel(type));
        _world.Run(3);
        return window;
    }

    [Fact]
    public void Upgrade_hero_stores_its_jump_and_goes_home_never_back()
    {
        var window = Fail(BattleType.Explore);
        int home = 0, back = 0;
        window.SetHomeCallback(() => home++);
        window.SetBackCallback(() => back++);
        window.View!.jumpUpgradeHeroBtn!.onClick!();
        Assert.Equal(TaskManager.BattleFailToUpgradeHero, TaskManager.Instance.GotoTaskId);
        Assert.Equal((1, 0), (home, back));

        // The home count carries on from the first window, so 2 below means one more call.
        var again = Fail(BattleType.Explore);
        again.SetHomeCallback(() => home++);
        again.View!.jumpGetHeroBtn!.onClick!();
        Assert.Equal(-10002, TaskManager.Instance.GotoTaskId);
        Assert.Equal(2, home);
    }

    [Fact]
    public void Retry_follows_the_battle_type()
    {
        Assert.False(Fail(BattleType.AbyssSkyAutoBattle).View!.againBtn!.Owner.ActiveSelf);
        // Order matters: ModeRoute.Bind puts its own route in place, then the wrapper replaces it,
        // and both happen before the window is shown.
        var boss = ModeRoute.Bind(BattleType.BossChallenges);
        var noBattlesLeft = new NoBattlesRoute(boss);
        Game.Battle.BattleModeRoutes.Bind(BattleType.BossChallenges, noBattlesLeft);
        var bossWindow = Fail(BattleType.BossChallenges).View!.againBtn!;
        Assert.True(bossWindow.Owner.ActiveSelf);
        // Retry has three outcomes: hidden for AbyssSkyAutoBattle, visible but disabled for a boss
        // challenge whose route cannot start a battle, and enabled for the tower.
        Assert.False(bossWindow.Interactable);
        Assert.True(Fail(BattleType.TowerBattle).View!.againBtn!.Interactable);
    }

    /// <summary>
    /// Passes its members on to the wrapped route except CanStartBattle, which answers false, so
    /// the refusal is the only difference the window can see.
    /// </summary>
    private sealed class NoBattlesRoute(ModeRoute inner) : IBattleModeRoute
    {
        public BaseBattlingManager RunningManager => inner.RunningManager;
        public bool BattleAuto => inner.BattleAuto;
        public void ToggleBattleAuto() => inner.ToggleBattleAuto();
        public IReadOnlyList<BattleHeroAvatarModel> AvatarModels => inner.AvatarModels;
        public void ReleaseSkill(int heroId) => inner.ReleaseSkill(heroId);
        public void ChangeBattleHeroCombatPower(bool needFlyParticle) => inner.ChangeBattleHeroCombatPower(needFlyParticle);
        public bool CanStartBattle() => false;
    }
}
