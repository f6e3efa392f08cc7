using Game.BaseFloor;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using Game.TrialTower;
using Microsoft.Extensions.Time.Testing;
using PlayerBot.Modes;
using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>
/// Each mode's player on a late save with the mode open and a strong team: from the floor, through the mode's own
/// screens by taps and the back key only, it makes progress and comes back to the floor.
/// </summary>
[TestKit.SlowTests(70)]
public sealed class ModePlayerTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));
    private readonly ITestOutputHelper _output;

    public ModePlayerTests(ITestOutputHelper output)
    {
        _output = output;
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            var hub = OperationManager.Instance;
            hub.CanShowBossChallengesBattle = true;
            hub.CanShowTrailTowerBattle = true;
            hub.CanShowBattleLevelSelectCaveSweepView = true;
            hub.CanShowTaskAssignment = true;
            // The camp as the tutorial opens it: its button shown, the developer's unlock-all left off.
            hub.CanShowCampButton = true;
            hub.CanShowHeroBonds = true;
            Game.Talents.TalentManager.Instance.CanShow = true;
            HeroManager.Instance.SetHeroMaxLevelStar();
            Game.GoldRushBattle.GoldRushBattleManager.Instance.CanShow = true;
            // Far enough in the campaign for the star challenge's first levels.
            Game.StarChallenge.StarChallengeBattleManager.Instance.CurrentExploreBattleLevel = 60;
        });
        _start.Frames(30);
    }

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// Runs the player on the manual clock until it has nothing more to do and is home again; returns the frames it
    /// took. A player still busy after the bound fails the test with where it stood.
    /// </summary>
    private int Visit(IModePlayer player, int frames = 20 * 60 * 60)
    {
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output)) { TraceTaps = true };
        // A tutorial the mode starts is followed as the bot follows it, and the mode played on after it.
        var pilot = new GuideAutopilot(_start.Host) { SkipDialogues = true };
        for (var i = 0; i < frames; i++)
        {
            var acting = false;
            _start.OnMain(() => acting = player.Act(hands) || ModePlayer.TutorialUp() && (pilot.Act() || true));
            if (!acting) return i;
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }
        var open = "";
        _start.OnMain(() =>
        {
            open = string.Join(", ", RuxaUI.UIManager.Existing?.GetViewControllersExceptUITag(null).Where(v => v.IsAlive).Select(v => v.UITag ?? v.GetType().Name) ?? []);
            var guide = RuxaFramework.Guide.GuideManager.Instance;
            var click = RuxaUI.UIManager.Existing?.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag);
            open += $"; tutorial {(guide.IsGuiding ? "on" : "off")} episode {RuxaFramework.Guide.GuidePreference.GuideEpisodeId} step {guide.GetLastGuideStepId()}"
                    + $"{(Game.Guide.GuideStepManager.Instance.OnTriggerGuide ? " (trigger)" : "")}, finger on {click?.ClickTarget?.Name ?? "nothing"}";
        });
        throw new TimeoutException($"{player.Name} still busy after {frames} frames: {player.Reached}; {player.Done}; open: {open}; scenario {Game.App.ScenarioRouter.Instance.CurrentScenario?.GetType().Name}");
    }

    // One frame of play: the step on the game's thread, then a 60th of a second on the manual clock.
    private void Frame(Action step)
    {
        _start.OnMain(step);
        _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
        _start.Frames(1);
    }

    /// <summary>The back key until nothing is left over the floor (a reward, an offer the launch put up).</summary>
    private void Home()
    {
        for (var i = 0; i < 20; i++)
        {
            var home = false;
            _start.OnMain(() => home = ModePlayer.AtHome());
            if (home) return;
            _start.Host.PressKey(Engine.Key.Escape);
            _clock.Advance(TimeSpan.FromSeconds(1));
            _start.Frames(30);
        }
    }

    private static double Prop(int id) => (float)Game.App.WarehouseManager.Instance.GetPropQuantity(id);

    /// <param name="Arrange">Brings the save near the mode's end where a strong team would climb for minutes.</param>
    /// <param name="Bought">The props the mode's store is to have sold the player, each at least this many.</param>
    /// <param name="FromHome">The mode is opened from the bare floor only: what the launch left over it is closed first, as the bot's own hands close it.</param>
    public sealed record Mode(string Name, Func<IModePlayer> Make, int[] RewardProps, Action? Arrange = null, (int Prop, int AtLeast)[]? Bought = null, bool FromHome = false)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Mode> Modes => Only(new()
    {
        // Coins for a badge of each faction and a little more: the badges go first, the rest on what is left.
        new Mode("boss", () => new BossChallengePlayer(), [PropId.BossChallengesCoin],
            () => Game.App.WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.BossChallengesCoin, 400)]),
            [(PropId.WandererBadge, 10), (PropId.SoldierBadge, 10), (PropId.ScholarBadge, 10)]),
        new Mode("towers", () => new TrialTowerPlayer(), [PropId.Diamond, PropId.EquipmentScroll], () =>
        {
            // The top floors only: 97 of each tower are behind the player, their chests still to claim.
            foreach (var (tower, first) in new[] { (TrialTowerType.Common, 61000), (TrialTowerType.Scholar, 62000), (TrialTowerType.Soldier, 63000), (TrialTowerType.Wanderer, 64000) })
                HeroesBattleManager.Instance.SetCurrentCompletedTowerBattleId(tower, first + 97);
        }),
        new Mode("gold rush", () => new GoldRushPlayer(), [PropId.Diamond, PropId.GoldCoin]),
        new Mode("stars", () => new StarChallengePlayer(), []),
        new Mode("cave", () => new CaveSweepPlayer(), []),
        new Mode("dispatch", () => new DispatchPlayer(), []),
        new Mode("talents", () => new TalentPlayer(), [], () => Game.App.WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.GoldCoin, 200_000)])),
        new Mode("expedition", () => new ExpeditionPlayer(), [PropId.ExpeditionCoin, PropId.ExpeditionToken], () =>
        {
            // The equipment tutorial is behind the player, so the season's map is open on the main view.
            RuxaFramework.Guide.GuidePreference.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideHeroEquipment, true);
            Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.CheckActivityInitialized();
            RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.EventActivityRefreshEvent());
        }),
        new Mode("bonds", () => new BondPlayer(), [], () =>
        {
            // Every hero in the roster at the top star: every bond's next level is open.
            foreach (var hero in HeroManager.Instance.GetAllHeroes().Where(h => !h.IsUnlocked).ToList()) HeroManager.Instance.UnlockHero(hero.Id);
        }),
        new Mode("equipment", () => new EquipmentPlayer(), [], () =>
        {
            // One piece of every kind lying unworn, and scrolls for some levels.
            Game.Equipment.EquipmentManager.Instance.OpenEquipment();
            Game.Equipment.EquipmentManager.Instance.AddTestEquipments();
            Game.App.WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.EquipmentScroll, 5_000)]);
        }),
        // A few levels of the season's pass earned: their free rewards are due.
        new Mode("pass", () => new PassPlayer(), [], () => Game.Pass.AbyssPassManager.Instance.AddExp(500)),
        // Star-light stones for a few of the market's goods, as the draws leave them.
        new Mode("exchange", () => new RecruitExchangePlayer(), [],
            () => Game.App.WarehouseManager.Instance.AddWarehouseProps([new PropModel((int)Game.Shop.ExchangeShopConsumeType.StarLightStone, 400)])),
        // An enemy of the floor's first field level stands on the ground floor, as the entrance's timer leaves it.
        new Mode("field", () => new FieldBattlePlayer(), [], () =>
        {
            OperationManager.Instance.CanShowFieldBattle = true;
            Game.FieldBattle.FieldBattleManager.Instance.TriggerFieldEntrance();
        }, FromHome: true),
        // The air ship's platform stands: the sky's events are drawn, and the energy is full.
        new Mode("sky", () => new SkyPlayer(), [], () =>
        {
            // The ground floor's air ship platform repaired, as the chapter's task has it.
            Game.Buildings.BuildingManager.Instance.UnlockBuildings(Game.App.ScenarioIds.OperationGround);
            Game.Buildings.BuildingManager.Instance.RepairBuildings(Game.App.ScenarioIds.OperationGround);
            var sky = Game.AbyssSky.AbyssSkyManager.Instance;
            sky.UnlockAirShip();
            sky.UpdateEnergy(30);
            sky.RefreshEvents(true);
        }, FromHome: true),
    });

    /// <summary>
    /// The season's mini game (FloorsDown, or Mining in its place as its season has it) from the floor's mini-game
    /// button: a run played to its end, or cells dug down a level, then home by the back key.
    /// </summary>
    [Theory]
    [InlineData(Game.MiniGame.MiniGameType.FloorsDown)]
    [InlineData(Game.MiniGame.MiniGameType.Mining)]
    public void The_mini_game_is_played_from_its_button_on_the_floor_and_left_for_home(Game.MiniGame.MiniGameType game)
    {
        var player = new MiniGamePlayer();
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output)) { TraceTaps = true };
        var before = "";
        var wanted = false;
        Home();
        _start.OnMain(() =>
        {
            OpenMiniGame();
            if (game == Game.MiniGame.MiniGameType.Mining) Game.MiniGame.MiniGamePassPreference.CurrentMiniGameId = (int)game;
            Game.App.WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.MiniGame1Coupon, 2), new PropModel(PropId.MiniGame2Coupon, 6)]);
            before = player.Reached;
            wanted = player.Wanted;
        });
        Assert.True(wanted, "the mini game has nothing for a player with coupons");
        Assert.StartsWith(game == Game.MiniGame.MiniGameType.Mining ? "mining" : "floors", before, StringComparison.Ordinal);

        // A run over, or the board dug a level down.
        bool Played() => game == Game.MiniGame.MiniGameType.Mining ? player.Reached != before : player.Done.Contains(" 1 runs", StringComparison.Ordinal);
        var played = false;
        for (var i = 0; i < 20 * 60 * 60 && !played; i++)
        {
            Frame(() =>
            {
                player.Act(hands);
                played = Played();
            });
        }
        _output.WriteLine($"mini game: {before} -> {player.Reached}; {player.Done}");
        Assert.True(played, $"no {game} played: {player.Reached}; {player.Done}");
        // The reading is what the mode keeps: the best and total layers its leaderboards take (or the depth), and the pass level.
        _start.OnMain(() =>
        {
            var floors = Game.MiniGame.FloorsDownManager.Instance;
            var pass = Game.MiniGame.MiniGameManager.Instance.Level;
            Assert.Equal(game == Game.MiniGame.MiniGameType.Mining
                ? FormattableString.Invariant($"mining {Game.MiniGame.Mining.MiningGameManager.CurrentMinLevel} m, pass {pass}")
                : FormattableString.Invariant($"floors {floors.HighestLayer} best, {floors.LayersPassedQuantity:N0} in all, pass {pass}"), player.Reached);
        });
        // The hero steered by the held arrow keys outlives the rows a run opens on (a key sent once a press moved it a
        // frame's step, and every run ended by the fifth row).
        if (game == Game.MiniGame.MiniGameType.FloorsDown)
            Assert.True(Game.MiniGame.FloorsDownManager.Instance.HighestLayer > 5, "best floors " + Game.MiniGame.FloorsDownManager.Instance.HighestLayer);

        var leaving = true;
        for (var i = 0; i < 60 * 60 && leaving; i++)
        {
            Frame(() => leaving = player.Leave(hands));
        }
        var home = false;
        _start.OnMain(() => home = ModePlayer.AtHome());
        Assert.True(home, $"left in {Game.App.ScenarioRouter.Instance.CurrentScenario?.GetType().Name}");
    }

    /// <summary>
    /// Thirty FloorsDown runs, steered through the arrow keys as the bot plays them: the hero rides a block while
    /// nothing safe waits below and steps off the side that lands it, so the runs go on well past the rows where the
    /// shaft outruns the hero (speed 12.5 from row 50); a bot that dropped to the nearest block below ended its runs
    /// around row 20, and stood at a season's best of 60 for weeks.
    /// </summary>
    [Fact]
    public void The_bots_floors_down_runs_go_past_the_rows_where_the_shaft_outruns_the_hero()
    {
        var player = new MiniGamePlayer();
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output));
        Home();
        _start.OnMain(() =>
        {
            OpenMiniGame();
            Game.App.WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.MiniGame1Coupon, 30)]);
        });
        var floors = Game.MiniGame.FloorsDownManager.Instance;
        var runs = 0;
        // At most two game hours.
        for (var i = 0; i < 2 * 60 * 60 * 60 && runs < 30; i++)
        {
            Frame(() =>
            {
                player.Act(hands);
                runs = player.Runs;
            });
        }
        var all = 0;
        _start.OnMain(() => all = floors.LayersPassedQuantity);
        _output.WriteLine($"{runs} runs: {player.Reached}");
        Assert.Equal(30, runs);
        Assert.True(all / runs >= 40, $"{all / runs} layers a run on average: {player.Reached}");
        Assert.True(floors.HighestLayer > 80, "best " + floors.HighestLayer);
    }

    /// <summary>
    /// The stars the runs pay are spent in the mini game's coupon exchange, opened by the FloorsDown page's shop button
    /// once no coupon is left: the coupons first (each played at once, and paying stars back), then every other row they
    /// pay for, and the dialog closed by its cross; the player is home again with no row it could still take.
    /// </summary>
    [Fact]
    public void The_mini_games_stars_are_spent_in_its_coupon_exchange_through_its_shop_button()
    {
        var player = new MiniGamePlayer();
        Home();
        var wanted = false;
        _start.OnMain(() =>
        {
            // The debug build's test state takes nothing from the warehouse: a player's prices are paid.
            Game.App.AppManager.Instance.TestState = false;
            OpenMiniGame();
            Game.MiniGame.MiniGameManager.Instance.OnPostInit();
            var warehouse = Game.App.WarehouseManager.Instance;
            warehouse.ConsumeWarehouseProp(new PropModel(PropId.MiniGame1Coupon, warehouse.GetPropQuantity(PropId.MiniGame1Coupon)));
            // Today's coupons already taken: only the stars are left to play with.
            Game.MiniGame.MiniGameManager.SetDailyLogin(Game.App.ScenarioIds.MiniGame1);
            warehouse.ConsumeWarehouseProp(new PropModel(PropId.MiniGame1Coin, warehouse.GetPropQuantity(PropId.MiniGame1Coin)));
            warehouse.AddWarehouseProps([new PropModel(PropId.MiniGame1Coin, 1_000)]);
            wanted = player.Wanted;
        });
        Assert.True(wanted, "the stars buy nothing for the player");

        // The coupons' runs pay for the rest of the goods, so the visit goes on for a score of runs.
        var frames = Visit(player, 60 * 60 * 60);
        _output.WriteLine($"mini game: {player.Reached}; {player.Done} in {frames} frames");

        _start.OnMain(() =>
        {
            var goods = Game.MiniGame.MiniGameManager.Instance.ExchangeModels;
            // A thousand stars pay for six coupons at 150 before anything else.
            Assert.True(goods.Single(g => g.Reward.Id == PropId.MiniGame1Coupon).CurrentExchangeQuantity >= 6, "coupons exchanged");
            Assert.DoesNotContain(goods, Game.MiniGame.UI.MiniGameExchangeAdaptiveViewController.CanExchange);
            Assert.DoesNotContain(" 0 runs", player.Done, StringComparison.Ordinal);
            Assert.Empty(player.Refusals);
            Assert.True(ModePlayer.AtHome(), "the mini game's visit did not come back to the floor");
        });
    }

    /// <summary>
    /// The expedition's finished missions are claimed from the map's mission button, each by its own Claim, and the
    /// dialog closed by its cross; the mode's reading is what it keeps past a run: the bosses defeated and the missions
    /// claimed, beside the map the run stands on.
    /// </summary>
    [Fact]
    public void The_expeditions_finished_missions_are_claimed_from_its_map_and_its_bosses_read_as_its_progress()
    {
        var player = new ExpeditionPlayer();
        Home();
        var wanted = false;
        var badges = 0.0;
        _start.OnMain(() =>
        {
            RuxaFramework.Guide.GuidePreference.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideHeroEquipment, true);
            var expedition = Game.ExpeditionMap.ExpeditionMapBattleManager.Instance;
            expedition.CheckActivityInitialized();
            RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.EventActivityRefreshEvent());
            // Twenty bosses down over earlier runs, and no energy for a hex: the visit is about the missions.
            expedition.UpdateMissionTimes((int)Game.ExpeditionMap.ExpeditionMapMissionTargetType.DefeatBossTimes, 20);
            expedition.GameEnergy = 0;
            badges = Prop(PropId.WandererBadge) + Prop(PropId.SoldierBadge) + Prop(PropId.ScholarBadge);
            wanted = player.Wanted;
        });
        Assert.True(wanted, "finished missions and nothing lit for the expedition");

        var frames = Visit(player);
        _output.WriteLine($"expedition: {player.Reached}; {player.Done} in {frames} frames");

        _start.OnMain(() =>
        {
            var missions = Game.ExpeditionMap.ExpeditionMapBattleManager.Instance.GetAllMissions();
            Assert.DoesNotContain(missions, m => m.IsFinish && !m.IsGotReward);
            var bossRungs = missions.Where(m => m.TargetType == Game.ExpeditionMap.ExpeditionMapMissionTargetType.DefeatBossTimes).ToList();
            Assert.All(bossRungs.Where(m => m.TargetValue <= 20), m => Assert.True(m.IsGotReward, $"the {m.TargetValue} bosses' mission"));
            // The ladder goes on past what a month of runs defeats.
            Assert.Contains(bossRungs, m => m.TargetValue > 60 && !m.IsGotReward);
            Assert.True(Prop(PropId.WandererBadge) + Prop(PropId.SoldierBadge) + Prop(PropId.ScholarBadge) > badges, "no badges from the bosses' missions");
            Assert.StartsWith($"20 bosses, map 1-1, missions {missions.Count(m => m.IsGotReward)}/{missions.Count}", player.Reached, StringComparison.Ordinal);
            Assert.Empty(player.Refusals);
            Assert.True(ModePlayer.AtHome(), "the expedition's visit did not come back to the floor");
        });
    }

    /// <param name="Pass">The pass the row's player claims from, read after the visit.</param>
    /// <param name="Arrange">Levels earned and missions finished, some of them off the missions page's first segment.</param>
    public sealed record PassRow(string Name, Func<IModePlayer> Make, Func<Game.Pass.BasePassManager> Pass, Action Arrange, Func<IModePlayer, int> Claims)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<PassRow> Passes => new()
    {
        // The weekly and the challenge draw-card missions are finished: only the segments past the daily one show their claims.
        new PassRow("season pass", () => new PassPlayer(), () => Game.Pass.AbyssPassManager.Instance, () =>
        {
            var pass = Game.Pass.AbyssPassManager.Instance;
            pass.AddExp(500);
            pass.SetMissionProgress(Game.Pass.PassMissionTargetType.DrawHeroCard, 50);
        }, p => ((PassPlayer)p).PassClaims),
        // The mini game's own pass, on its main view's Reward and Mission tabs: two levels reached and a weekly mission done.
        new PassRow("mini-game pass", () => new MiniGamePlayer(), () => Game.MiniGame.MiniGameManager.Instance, () =>
        {
            OpenMiniGame();
            // No coupons for runs beyond the day's own: the visit is about the pass.
            var warehouse = Game.App.WarehouseManager.Instance;
            warehouse.ConsumeWarehouseProp(new PropModel(PropId.MiniGame1Coupon, warehouse.GetPropQuantity(PropId.MiniGame1Coupon)));
            var pass = Game.MiniGame.MiniGameManager.Instance;
            pass.OnPostInit();
            pass.AddExp(650);
            pass.SetMissionProgress(Game.Pass.PassMissionTargetType.DrawHeroCard, 10);
        }, p => ((MiniGamePlayer)p).PassClaims),
    };

    /// <summary>
    /// A pass opened from its button (the season pass's on the floor, the mini-game pass's tabs in the mini game's screen)
    /// gives up every reached level's free reward and every finished mission's experience, whichever segment lists it;
    /// the paid tracks, not bought, stay where they are, and the player is home again with nothing left lit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_gives_up_its_reached_free_rewards_and_finished_missions_through_its_screens(PassRow row)
    {
        var player = row.Make();
        Home();
        var wanted = false;
        _start.OnMain(() =>
        {
            row.Arrange();
            wanted = player.Wanted;
        });
        Assert.True(wanted, row.Name + ": nothing to claim");

        // The mini game's runs go on while its coupons last: the visit is followed until the pass has nothing lit, then
        // left for home as a visit's end leaves.
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output)) { TraceTaps = true };
        var lit = true;
        for (var i = 0; i < 20 * 60 * 60 && lit; i++)
        {
            Frame(() =>
            {
                player.Act(hands);
                var pass = row.Pass();
                lit = pass.HaveCompletedRewards || ModePlayer.MissionDue(pass);
            });
        }
        var leaving = true;
        for (var i = 0; i < 60 * 60 && leaving; i++)
        {
            Frame(() => leaving = player.Leave(hands));
        }
        _output.WriteLine($"{row.Name}: {player.Reached}; {player.Done}");

        _start.OnMain(() =>
        {
            var pass = row.Pass();
            Assert.True(pass.Level >= 2, $"{row.Name}: level {pass.Level}");
            Assert.False(pass.HaveCompletedRewards, row.Name + ": a reached level's reward is left");
            Assert.DoesNotContain(pass.Missions, m => m.IsFinish && !m.isGotReward);
            Assert.All(pass.RewardModels.Where(r => r.Level <= pass.Level), r => Assert.True(r.IsGotCommonReward, $"{row.Name}: level {r.Level}'s free reward"));
            Assert.DoesNotContain(pass.RewardModels, r => r.IsGotPremiumReward || r.IsGotSuperPremiumReward);
            Assert.True(row.Claims(player) >= 2, $"{row.Name}: {player.Done}");
            Assert.Empty(player.Refusals);
            Assert.True(ModePlayer.AtHome(), row.Name + " did not come back to the floor");
        });
    }

    /// <summary>
    /// A challenge button that starts no battle (the stage's tap goes nowhere) is a refusal the screen does not
    /// explain: reported once, and the stage is not tapped again for the rest of the day, rather than for the whole visit.
    /// </summary>
    [Fact]
    public void A_gold_rush_challenge_that_begins_no_battle_is_reported_once_and_not_tapped_again()
    {
        var player = new GoldRushPlayer();
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output)) { TraceTaps = true };
        var broken = false;
        for (var i = 0; i < 20 * 60 * 60 && !broken; i++)
        {
            Frame(() =>
            {
                player.Act(hands);
                // The stages' taps answer nothing: the shape of a window whose challenge does nothing.
                if (ModePlayer.Open<Game.BattleHub.UI.GoldRushEntranceWindowController>(Game.BattleHub.UI.GoldRushEntranceWindowController.Tag) is { } entrance)
                {
                    entrance.SetItemClickListener((_, _) => { }, null);
                    broken = true;
                }
            });
        }
        Assert.True(broken, "the stages never opened");

        Visit(player);
        _output.WriteLine($"gold rush: {player.Reached}; {player.Done}; refused {string.Join(" | ", player.Refusals)}");
        var refusal = Assert.Single(player.Refusals);
        Assert.Contains("began no battle", refusal, StringComparison.Ordinal);
        Assert.StartsWith("1 tries", player.Done, StringComparison.Ordinal);
        var wanted = true;
        _start.OnMain(() => wanted = player.Wanted);
        Assert.False(wanted, "the refused stage is still wanted today");
        Assert.True(ModePlayer.AtHome(), "the gold rush's player did not come back to the floor");
    }

    /// <summary>A stage fought and won counts as a win, whichever screen took its result.</summary>
    [Fact]
    public void Each_gold_rush_stage_won_counts_as_a_win()
    {
        var player = new GoldRushPlayer();
        var before = 0;
        _start.OnMain(() => before = Game.GoldRushBattle.GoldRushBattleManager.Instance.CurrentBattleId);
        Visit(player);
        var after = 0;
        _start.OnMain(() => after = Game.GoldRushBattle.GoldRushBattleManager.Instance.CurrentBattleId);
        _output.WriteLine($"gold rush: {player.Reached}; {player.Done}");
        var won = before == 0 ? after - Game.GoldRushBattle.GoldRushBattleManager.BattleDataIdOffset + 1 : after - before;
        Assert.True(won > 0, "no stage won: " + player.Done);
        Assert.Contains($", {won} wins,", player.Done, StringComparison.Ordinal);
    }

    private static void OpenMiniGame()
    {
        OperationManager.Instance.CanShowMiniGame = true;
        Game.Tasks.TaskManager.Instance.GetTaskGroupModelById(Game.MiniGame.MiniGameManager.UnlockTaskGroupId)!.IsReceive = true;
    }

    // The rows are not serialisable, so a filter cannot pick one: MODE_PLAYER=cave runs that mode's row alone.
    private static TheoryData<Mode> Only(TheoryData<Mode> all)
    {
        if (Environment.GetEnvironmentVariable("MODE_PLAYER") is not { } only) return all;
        var rows = new TheoryData<Mode>();
        foreach (var row in all)
        {
            if (row.Name == only) rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// A visit whose time runs out while a battle's result shows: the result takes no back key, so leaving answers it
    /// by its button and walks home from the battle's scene.
    /// </summary>
    [Fact]
    public void A_visit_cut_short_on_a_battle_result_answers_it_and_walks_home()
    {
        var player = new TrialTowerPlayer();
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output)) { TraceTaps = true };
        var result = false;
        for (var i = 0; i < 20 * 60 * 60 && !result; i++)
        {
            Frame(() =>
            {
                player.Act(hands);
                result = ModePlayer.Open<Game.TrialTower.UI.HeroesBattleVictoryWindowController>(Game.TrialTower.UI.HeroesBattleVictoryWindowController.Tag) != null
                         || ModePlayer.Open<Game.Battle.UI.BattleFailWindowController>(Game.Battle.UI.BattleFailWindowController.Tag) != null;
            });
        }
        Assert.True(result, "no tower battle came to its result");

        var leaving = true;
        for (var i = 0; i < 60 * 60 && leaving; i++)
        {
            Frame(() => leaving = player.Leave(hands));
        }
        var home = false;
        _start.OnMain(() => home = ModePlayer.AtHome());
        Assert.True(home, $"left in {Game.App.ScenarioRouter.Instance.CurrentScenario?.GetType().Name}");
    }

    /// <param name="Until">The screen the visit's time runs out on.</param>
    public sealed record CutShort(string Name, Func<IModePlayer> Make, Func<bool> Until, Action? Arrange = null)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<CutShort> CutOnTheFloor => new()
    {
        // The talents open over the camp, whose close button they cover: the window the bot's own hands would close.
        new CutShort("talents over the camp", () => new TalentPlayer(),
            () => ModePlayer.Untagged<Game.Talents.UI.TalentWindowController>() != null,
            () => Game.App.WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.GoldCoin, 200_000)])),
        // A drawn card's reveal swallows the back key: it is closed by its own button before the way home.
        new CutShort("a talent's reveal", () => new TalentPlayer(),
            () => ModePlayer.Untagged<Game.Talents.UI.TalentCardAnimationViewController>() is { CanClose: true },
            () => Game.App.WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.GoldCoin, 200_000)])),
        new CutShort("the camp", () => new DispatchPlayer(),
            () => ModePlayer.Untagged<Game.BaseFloor.UI.CampWindowController>() is { IsClosing: false }),
    };

    /// <summary>
    /// A visit whose time runs out on the floor with the mode's windows still open over it (the camp, a mode's window
    /// in it) backs out of them as the bot's visit ends: left open, they took every tap the bot made on the floor after.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutOnTheFloor))]
    public void A_visit_whose_time_runs_out_on_the_floor_closes_the_modes_windows(CutShort cut)
    {
        var player = cut.Make();
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output)) { TraceTaps = true };
        _start.OnMain(() => cut.Arrange?.Invoke());
        var reached = false;
        for (var i = 0; i < 20 * 60 * 60 && !reached; i++)
        {
            Frame(() =>
            {
                player.Act(hands);
                reached = cut.Until();
            });
        }
        Assert.True(reached, $"{cut.Name}: never came to that screen");

        var going = true;
        for (var i = 0; i < 60 * 60 && going; i++)
        {
            Frame(() => going = global::PlayerBot.Bot.VisitMove(player, hands, global::PlayerBot.Bot.VisitLength));
        }
        var home = false;
        var open = "";
        _start.OnMain(() =>
        {
            home = ModePlayer.AtHome();
            open = string.Join(", ", RuxaUI.UIManager.Existing?.GetViewControllersExceptUITag(null).Where(v => v.IsAlive).Select(v => v.UITag ?? v.GetType().Name) ?? []);
        });
        Assert.False(going, $"{cut.Name}: still leaving; open: {open}");
        Assert.True(home, $"{cut.Name}: left with {open}");
    }

    /// <summary>
    /// The game left with the cave's map open comes back with the income for the time away over the map, where it
    /// takes every tap on a level: it is claimed first, and the cave's runs are played under it.
    /// </summary>
    [Fact]
    public void The_income_for_the_time_away_come_up_over_a_modes_map_is_claimed_and_the_mode_played_on()
    {
        var player = new CaveSweepPlayer();
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output)) { TraceTaps = true };
        var map = false;
        var before = "";
        _start.OnMain(() => before = player.Reached);
        for (var i = 0; i < 60 * 60 && !map; i++)
        {
            Frame(() =>
            {
                player.Act(hands);
                map = ModePlayer.Open<Game.CaveSweepBattle.UI.CaveSweepMapWindowController>(Game.CaveSweepBattle.UI.CaveSweepMapWindowController.Tag) != null;
            });
        }
        Assert.True(map, "the cave's map never opened");
        _start.OnMain(() => ((OperationScenario)Game.App.ScenarioRouter.Instance.CurrentScenario!).UIDirector!.ShowOfflineIncomeWindow(4 * 3600));
        _start.Frames(30);

        Visit(player, 12 * 60 * 60);
        var offline = true;
        _start.OnMain(() => offline = ModePlayer.Open<Game.BaseFloor.UI.OfflineIncomeWindowController>(Game.BaseFloor.UI.OfflineIncomeWindowController.Tag) != null);
        _output.WriteLine($"cave: {before} -> {player.Reached}; {player.Done}");
        Assert.False(offline, "the income window is still open");
        Assert.NotEqual(before, player.Reached);
        // Only the runs fought count as tries, not the taps the window took.
        Assert.StartsWith("2 tries", player.Done, StringComparison.Ordinal);
        Assert.True(ModePlayer.AtHome(), "the cave's player did not come back to the floor");
    }

    /// <summary>
    /// The visit's time runs out with a cave run under way (a sitting ended in it): the way home waits for the run to
    /// end rather than pressing the back key, which only pauses the run and resumes it, then answers the result and
    /// goes back to the floor.
    /// </summary>
    [Fact]
    public void A_visit_that_runs_out_during_a_cave_run_waits_for_its_end_then_goes_home()
    {
        var player = new CaveSweepPlayer();
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output)) { TraceTaps = true };
        var running = false;
        for (var i = 0; i < 60 * 60 * 3 && !running; i++)
        {
            Frame(() =>
            {
                player.Act(hands);
                running = Game.CaveSweepBattle.CaveSweepBattlingManager.Instance.IsBattling;
            });
        }
        Assert.True(running, "no cave run began");

        var paused = false;
        var home = false;
        // The tutorial the cave's first drop starts is followed as the bot follows it.
        var pilot = new GuideAutopilot(_start.Host) { SkipDialogues = true };
        for (var i = 0; i < 20 * 60 * 60 && !home; i++)
        {
            Frame(() =>
            {
                home = !(player.Leave(hands) || ModePlayer.TutorialUp() && (pilot.Act() || true)) && ModePlayer.AtHome();
                paused |= ModePlayer.Open<Game.SquadBattle.UI.RoguePauseViewController>(Game.SquadBattle.UI.RoguePauseViewController.Tag) != null;
            });
        }
        var where = "";
        _start.OnMain(() => where = $"{Game.App.ScenarioRouter.Instance.CurrentScenario?.GetType().Name} over "
                                    + string.Join(", ", RuxaUI.UIManager.Existing?.GetViewControllersExceptUITag(null).Where(v => v.IsAlive).Select(v => v.UITag ?? v.GetType().Name) ?? []));
        Assert.False(paused, "the way home paused the run");
        Assert.True(home, "the cave's player did not come back to the floor: " + where + "; " + string.Join("; ", player.Refusals));
        Assert.Empty(player.Refusals);
    }

    /// <summary>
    /// A team saved weeks ago from the heroes of that day: the cave's player swaps each outgrown hero for the strongest
    /// one left out before it fights, so the run goes out with the strongest (its area casters first), one of them a
    /// support hero.
    /// </summary>
    [Fact]
    public void The_cave_team_saved_from_weaker_heroes_goes_out_with_the_strongest_casters_and_a_healer()
    {
        var strongest = new HashSet<int>();
        var weakest = new List<int>();
        _start.OnMain(() =>
        {
            // In the formation list's order: combat power, then id.
            var heroes = HeroManager.Instance.GetUnlockedHeroes();
            heroes.Sort(Game.Battle.UI.FormationWindowPresenter.StrongestFirst);
            Assert.True(heroes.Count >= 10, $"only {heroes.Count} heroes");
            var casters = CaveSweepPlayer.CrowdFavoured();
            strongest = ModePlayer.Picks(heroes.Select(h => h.Id), 5, ModePlayer.Supports, casters);
            Assert.Contains(strongest, ModePlayer.Supports);
            Assert.Contains(strongest, id => casters(id));
            weakest = [.. heroes.TakeLast(5).Select(h => h.Id)];
            Game.CaveSweepBattle.CaveSweepBattleManager.Instance.SetBattleChooseHeroIds([.. weakest]);
        });

        Visit(new CaveSweepPlayer());

        List<int> saved = [];
        _start.OnMain(() => saved = Game.CaveSweepBattle.CaveSweepBattleManager.Instance.GetBattleChooseHeroIds());
        Assert.Equal(strongest.Order(), saved.Order());
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, new[] { 1, 2, 3, 4, 5 }, null, null)]
    // The list's strongest left out goes into the slot of the weakest outsider.
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, new[] { 6, 2, 7, 4, 5 }, 2, 0)]
    [InlineData(new[] { 9, 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5 }, 4, 0)]
    // A lent trial hero keeps its slot: the four others are the four strongest.
    [InlineData(new[] { -1, 1, 2, 3, 4, 5 }, new[] { -1000003, 1, 2, 3, 5 }, 4, 4)]
    [InlineData(new[] { -1, 1, 2, 3, 4, 5 }, new[] { -1000003, 1, 2, 3, 4 }, null, null)]
    // A saved hero the list no longer shows is the first to go.
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 42, 4, 6 }, 2, 2)]
    public void An_outgrown_hero_is_swapped_for_the_strongest_one_left_out(int[] listed, int[] squad, int? slot, int? newcomer)
    {
        // None of these heals: the five strongest are the picks.
        var swap = ModePlayer.Outgrown(listed, squad, _ => false);
        Assert.Equal(slot, swap?.Slot);
        Assert.Equal(newcomer, swap?.Newcomer);
    }

    [Theory]
    // Hero 6 heals: it takes the place of the weakest of the five strongest.
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, new[] { 1, 2, 3, 4, 5 }, 4, 5)]
    // One of the five strongest heals already: nothing changes.
    [InlineData(new[] { 1, 2, 6, 4, 5, 3, 7 }, new[] { 1, 2, 6, 4, 5 }, null, null)]
    // Only the first support hero in strength order is taken.
    [InlineData(new[] { 1, 2, 3, 4, 5, 7, 6 }, new[] { 1, 2, 3, 4, 7 }, null, null)]
    // With no support hero owned the five strongest go.
    [InlineData(new[] { 1, 2, 3, 4, 5, 8 }, new[] { 1, 2, 3, 4, 8 }, 4, 4)]
    // A team of one keeps its strongest.
    [InlineData(new[] { 1, 6 }, new[] { 6 }, 0, 0)]
    public void A_squad_without_a_support_hero_takes_the_strongest_one_in_place_of_its_weakest(int[] listed, int[] squad, int? slot, int? newcomer)
    {
        var swap = ModePlayer.Outgrown(listed, squad, id => id is 6 or 7);
        Assert.Equal(slot, swap?.Slot);
        Assert.Equal(newcomer, swap?.Newcomer);
    }

    [Theory]
    // The favoured (6 and 7) go first in strength order, then the strongest others.
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, new int[0], new[] { 6, 7, 1, 2, 3 })]
    // Without a support hero among them the weakest of the five gives way to the strongest one (5).
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, new[] { 5 }, new[] { 6, 7, 1, 2, 5 })]
    // A favoured support hero is both.
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, new[] { 7 }, new[] { 6, 7, 1, 2, 3 })]
    // Fewer heroes than places: all of them.
    [InlineData(new[] { 1, 6 }, new int[0], new[] { 6, 1 })]
    public void The_favoured_heroes_go_in_before_the_stronger_others(int[] listed, int[] heals, int[] picks)
    {
        var taken = ModePlayer.Picks(listed, 5, heals.Contains, id => id is 6 or 7);
        Assert.Equal(picks.Order(), taken.Order());
    }

    // What each hero's skill does to a crowd, by its data: meteors and hellfire strike an area from range; a claw and
    // twin blades strike an area only at arm's length; a clone, a volley and a punch strike one enemy.
    [Theory]
    [InlineData(33, true)]
    [InlineData(27, true)]
    [InlineData(23, true)]
    [InlineData(0, true)]
    [InlineData(9, false)]
    [InlineData(2, false)]
    [InlineData(8, false)]
    [InlineData(12, false)]
    [InlineData(15, false)]
    [InlineData(30, false)]
    public void Only_a_hero_whose_skill_strikes_an_area_from_range_counts_as_a_crowd_caster(int heroId, bool casts)
    {
        var hits = false;
        _start.OnMain(() => hits = CaveSweepPlayer.HitsCrowds(HeroManager.Instance.GetHeroById(heroId)!));
        Assert.Equal(casts, hits);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void From_the_floor_the_player_opens_the_mode_plays_its_free_tries_takes_the_rewards_and_comes_home(Mode mode)
    {
        var player = mode.Make();
        var before = "";
        double[] propsBefore = [];
        double[] boughtBefore = [];
        var wanted = false;
        if (mode.FromHome) Home();
        _start.OnMain(() =>
        {
            mode.Arrange?.Invoke();
            before = player.Reached;
            propsBefore = [.. mode.RewardProps.Select(Prop)];
            boughtBefore = [.. (mode.Bought ?? []).Select(b => Prop(b.Prop))];
            wanted = player.Wanted;
        });
        Assert.True(wanted, mode.Name + " has nothing to offer a fresh strong team");

        var frames = Visit(player);
        _output.WriteLine($"{player.Name}: {before} -> {player.Reached}; {player.Done}; {frames} frames");

        double[] propsAfter = [];
        double[] boughtAfter = [];
        _start.OnMain(() =>
        {
            propsAfter = [.. mode.RewardProps.Select(Prop)];
            boughtAfter = [.. (mode.Bought ?? []).Select(b => Prop(b.Prop))];
            wanted = player.Wanted;
        });
        Assert.True(player.Reached != before || propsAfter.Zip(propsBefore).Any(p => p.First > p.Second),
            $"{mode.Name} made no progress: {before} -> {player.Reached}, rewards {string.Join(",", propsBefore)} -> {string.Join(",", propsAfter)}");
        for (var i = 0; i < boughtBefore.Length; i++)
            Assert.True(boughtAfter[i] - boughtBefore[i] >= mode.Bought![i].AtLeast, $"{mode.Name}'s store sold {boughtAfter[i] - boughtBefore[i]} of prop {mode.Bought[i].Prop}, not {mode.Bought[i].AtLeast}");
        Assert.True(ModePlayer.AtHome(), mode.Name + " did not come back to the floor");
        // What was free is used up: a second visit has nothing to do until the day turns or the team grows.
        Assert.False(wanted, mode.Name + " left a free try or a claim behind");
    }
}
