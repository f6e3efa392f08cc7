/*
 * Runs campaign battles inside a launched game shell whose time comes from a fake clock. Every
 * test first goes through ToCampaignBattle, which launches to the ground floor, sets up a squad,
 * selects the level and switches the scenario. After that the tests alternate between OnMain
 * blocks, which change or read game objects, and Play or Frames, which let the game move on.
 * Results that take time to appear are therefore checked only after more frames. The managers are
 * shared singletons, so before-and-after differences are compared where a starting amount is not
 * fixed.
 */
using Game.App;
using Game.Battle;
using Game.BattleHub.UI;
using Game.CampaignBattle;
using Game.CampaignBattle.UI;
using Game.Common;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using Game.Tests.Battle;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaUI;
using TestKit;

namespace Game.Tests.CampaignBattle;

/// <summary>A campaign battle after a real start: from the floor into the level's scenario, fought to its end, and what follows.</summary>
[SlowTests(29)]
public sealed class CampaignFlowTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// Captured when the test object is built, before LaunchToGround is given the fake clock, so
    /// that Dispose can put the same provider back.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // The shell goes first, so its teardown has finished before the clock provider changes
        // under it.
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// Looks a window up by its tag. The tests read null as "not shown", so callers that need the
    /// window must check the result first.
    /// </summary>
    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private static CampaignBattlingManager Battling => CampaignBattlingManager.Instance;

    private static CampaignBattleManager Campaign => CampaignBattleManager.Instance;

    /// <summary>On the ground floor, then into level 110000 with a squad of strong heroes whose picks are made automatically.</summary>
    private CampaignBattleScenario ToCampaignBattle()
    {
        // The fixed seed makes draws from GameRandom repeatable. It is set before the launch so
        // that draws made while starting come from the same sequence.
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        _start.OnMain(() =>
        {
            // Keeps the first five heroes that have a non-empty RogueSkillId, in the order of the
            // hero data.
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad)
            {
                // Unlocking comes first because the next line expects GetHeroById to find the hero
                // and raises it to its maximum.
                HeroManager.Instance.UnlockHero(id);
                HeroManager.Instance.GetHeroById(id)!.SetMax();
            }
            Campaign.SetBattleChooseHeroIds(squad);
            // With automatic picks the battle can run to its end without a test clicking through
            // skill choices. The chest test switches this off again.
            Campaign.RogueAutoChoose = true;
            // A squad that is not accepted fails here at once, instead of showing up later as a
            // battle that never begins.
            Assert.True(Campaign.IsReadyToBattle());
            // The level has to be selected before the switch, because CurrentBattleScenarioId is
            // read from Battling on the next line.
            Battling.SetCurBattleModelById(Campaign.GetNextBattleLevelId());
            ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(Battling.CurrentBattleScenarioId);
        });
        // Both conditions matter: the campaign scenario can already be current while the battle
        // itself has not begun.
        Play(() => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario && Battling.IsBattling, "the campaign battle");
        return (CampaignBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    private void Play(Func<bool> done, string what) => _start.Play(_clock, done, what);

    [Fact]
    public void A_strong_squad_wins_the_first_level_gets_its_rewards_before_claiming_and_next_plays_the_second_in_place()
    {
        var scenario = ToCampaignBattle();
        var goldBefore = 0.0;
        // Read before the fight ends, so the later checks measure only what the victory added,
        // whatever the starting balance was.
        _start.OnMain(() => goldBefore = (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity);
        // The quotes are part of the search text, so a longer value that merely contains the word
        // Campaign does not match.
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_start" && e.Record.ToString().Contains("\"Campaign\"") && e.Record.ToString().Contains("110000"));
        // The title counts levels from one, so level 110000 is shown as 1. Trailing space is
        // trimmed from the localized text before the number is added.
        _start.OnMain(() => Assert.Equal(RuxaL10n.L10n.GetStr("BattleLevel", true).TrimEnd() + " 1", scenario.UIDirector!.MainView!.View!.title!.text));

        // Waits for either result window. A lost battle then ends the wait quickly and is reported
        // by the null check on the victory window.
        Play(() => Window<CampaignBattleVictoryWindowController>(CampaignBattleVictoryWindowController.Tag) != null
                              || Window<CampaignBattleFailWindowController>(CampaignBattleFailWindowController.Tag) != null, "the battle's end");
        _start.Frames(3);
        var victory = Window<CampaignBattleVictoryWindowController>(CampaignBattleVictoryWindowController.Tag);
        Assert.NotNull(victory);
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_pass" && e.Record.ToString().Contains("\"Campaign\"") && e.Record.ToString().Contains("110000"));
        _start.OnMain(() =>
        {
            Assert.Equal(110000, Campaign.CurrentExploreBattleId);
            Assert.Equal(5, CampaignPreference.GetBattleLevelLastWave(110000));
            // The 500 is already in the warehouse although no button of the window has been
            // clicked yet.
            Assert.Equal(500.0, (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity - goldBefore);
            // A closing window can still be found by its tag, so being dismissed counts as closed
            // just like being absent.
            Assert.True(Window<RogueLikeMainViewController>(RogueLikeMainViewController.Tag) is null or { IsDismissing: true });
        });

        // Next is clicked without claiming first, so this also covers leaving the window with the
        // claim button untouched.
        _start.OnMain(() => victory!.View!.nextBtn!.onClick!());
        Play(() => Battling.IsBattling, "the next battle");
        // The same scenario object must still be current: the second level starts inside it, with
        // no scenario switch.
        Assert.Same(scenario, ScenarioRouter.Instance.CurrentScenario);
        Assert.Equal(110001, Battling.CurrentBattleModel!.BattleDataId);
        // Still 500 in total: going on to the next level must not pay the first level's reward
        // again.
        _start.OnMain(() => Assert.Equal(500.0, (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity - goldBefore));
    }

    [Fact]
    public void Confirming_the_retreat_records_a_midway_exit_and_shows_the_hub_without_a_result_window()
    {
        var scenario = ToCampaignBattle();
        // Lets the fight run for a while, so the retreat interrupts a battle in progress.
        _start.Frames(120);
        _start.OnMain(() => EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(false)));
        _start.Frames(30);
        Assert.False(Battling.IsBattling);
        // The reason text separates a retreat from a defeat, which is recorded with AllHeroesDead
        // in the test of the last death.
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_fail" && e.Record.ToString().Contains("MidwayExit"));
        _start.OnMain(() =>
        {
            Assert.Null(Window<CampaignBattleVictoryWindowController>(CampaignBattleVictoryWindowController.Tag));
            Assert.Null(Window<CampaignBattleFailWindowController>(CampaignBattleFailWindowController.Tag));
            // The battle's own HUD; a host of an earlier test may leave one of its own behind under the same tag.
            Assert.Null(scenario.UIDirector!.MainView);
            Assert.NotNull(Window<CampaignEntranceViewController>(CampaignEntranceViewController.Tag));
        });
    }

    [Fact]
    public void Back_to_the_challenges_from_a_mode_entrance_over_the_campaign_shows_the_hub_with_the_challenge_window()
    {
        var scenario = ToCampaignBattle();
        // The battle is left first, so the request for the challenges comes when no fight is
        // running.
        _start.OnMain(() => EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(false)));
        _start.Frames(30);
        // Raised before the scenario is asked to show the challenges, so the request already finds
        // it set.
        _start.OnMain(() => Game.Guide.GuideStepManager.Instance.OpenCampaignChallenge = true);

        _start.OnMain(scenario.ReportToLookAtChallengeWindow);
        _start.Frames(10);
        Assert.NotNull(Window<CampaignEntranceViewController>(CampaignEntranceViewController.Tag));
        Assert.NotNull(Window<ChallengeWindowController>(ChallengeWindowController.Tag));
    }

    [Theory]
    // choices in the chest
    [InlineData(1)]
    [InlineData(3)]
    public void A_chest_picked_up_opens_the_chest_over_the_paused_battle_and_its_buffs_join_before_the_skills_are_shown(int buffs)
    {
        var scenario = ToCampaignBattle();
        _start.Frames(60);
        var collectsBefore = 0;
        _start.OnMain(() =>
        {
            // ToCampaignBattle left automatic picks on. They are switched off so that the chest
            // and the skill popup wait for the clicks made here.
            Campaign.RogueAutoChoose = false;
            collectsBefore = Battling.BattleCollectModels.Count;
            // Straight to this scenario: a scenario of an earlier test may still listen on the bus.
            scenario.OnRogueGetBuffChestEvent(new GrowthBattleGetBuffChestEvent(buffs));
        });
        _start.Frames(3);
        RogueBuffChestViewController? chest = null;
        _start.OnMain(() =>
        {
            chest = Window<RogueBuffChestViewController>(RogueBuffChestViewController.Tag);
            Assert.NotNull(chest);
            Assert.True(Battling.IsPaused);
            Assert.Equal(buffs, chest.CollectModels.Count);
            // Nothing is granted while the chest is still opening.
            Assert.Equal(collectsBefore, Battling.BattleCollectModels.Count);
            // Skip ends the opening, and only then is claim pressed. The order matters because the
            // buffs are not granted while the chest is opening.
            chest.OnClickSkipBtn();
            chest.OnClickClaimBtn();
        });
        _start.Frames(3);
        _start.OnMain(() =>
        {
            // The collection grows by exactly the number of choices: a chest of three takes it
            // from n to n + 3.
            Assert.Equal(collectsBefore + buffs, Battling.BattleCollectModels.Count);
            Assert.True(Window<RogueBuffChestViewController>(RogueBuffChestViewController.Tag) is null or { IsDismissing: true });
        });

        // Every buff names a skill, so the skill popup follows and the battle waits for it.
        var skills = Skills();
        Assert.NotNull(skills);
        _start.OnMain(() => Assert.True(Battling.IsPaused));
        // Each round looks the popup up again, since a tap may close it or bring the next one. The
        // loop stops when none is open, and the limit of ten keeps a stuck popup from looping
        // forever; the null check below then fails.
        for (var tap = 0; tap < 10 && Skills() is { } open; tap++) _start.OnMain(() => open.View!.mask!.Button!.onClick!.Invoke());
        _start.Frames(3);
        Assert.Null(Skills());
        _start.OnMain(() =>
        {
            Assert.False(Battling.IsPaused);
            Assert.True(Battling.IsBattling);
        });
        Assert.Same(scenario, ScenarioRouter.Instance.CurrentScenario);
    }

    [Fact]
    public void The_heal_mends_a_wounded_hero_summons_join_the_squad_far_enemies_come_back_and_the_last_death_loses()
    {
        var scenario = ToCampaignBattle();
        var director = scenario.TDDirector!;
        // Waits until both lists have entries, because the steps below index the first hero and
        // search the enemies.
        Play(() => director.BattleEnemyUnits.Count > 0 && director.BattleHeroUnits.Count > 0, "the first enemies");

        // The heal skill mends a wounded hero.
        Game.Battle.BaseBattleUnitModel? wounded = null;
        var woundedHp = new RuxaUtils.HugeNumber(0);
        _start.OnMain(() =>
        {
            wounded = director.BattleHeroUnits[0].Bum!;
            // Sets the hero to 30 percent of its maximum, for example 300 of 1000, which leaves
            // clear room for a heal to show.
            woundedHp = wounded.MaxHp * new RuxaUtils.HugeNumber(0.3);
            wounded.SetCurrentHpForced(woundedHp);
            director.HealHero(3);
        });
        // Any rise above the forced value is enough; the amount healed is not checked here.
        Play(() => wounded!.CurrentHp > woundedHp, "the heal");

        // A summon adds its heroes beside the squad for its life time.
        _start.OnMain(() =>
        {
            var summoner = director.BattleHeroUnits[0];
            var before = director.GetAllBattleOwnUnits().Count;
            var summoned = director.SummonHeroUnits(summoner, summoner.Bum!.DataId, summoner.Transform.Position,
                new Game.Battle.TD.SummonHeroData(2, 5f, 0.5f, string.Empty));
            Assert.Equal(2, summoned.Count);
            // The two summoned units must show up in the list of all own units, which was counted
            // just before the call.
            Assert.Equal(before + 2, director.GetAllBattleOwnUnits().Count);
            Assert.Equal(director.BattleHeroUnits.Count, director.GetAllBattleOwnHeroUnits().Count);
        });

        // An enemy left far behind is brought back within reach of the limit circle.
        _start.OnMain(() =>
        {
            var squad = director.SceneController!.BattleSquadController()!.Transform.Position;
            // Only an agent standing on the navigation mesh is picked, since it is about to be
            // warped. First throws if there is none.
            var enemy = director.BattleEnemyUnits.First(e => e.NavMeshAgent is { IsOnNavMesh: true });
            // Puts the enemy 60 units from the squad along x, three times the limit of 20 passed
            // to the next call.
            enemy.NavMeshAgent!.Warp(squad + new System.Numerics.Vector3(60, 0, 0));
            director.MoveAllBattleEnemyUnits(20, squad);
            var p = enemy.Transform.Position;
            // Distance is measured on the ground plane from x and z only, so a difference in
            // height does not count.
            var flat = new System.Numerics.Vector2(p.X - squad.X, p.Z - squad.Z).Length();
            // The enemy lands near the circle of radius 20, not exactly on it, so the distance may
            // differ by the pull-back scatter either way.
            Assert.InRange(flat, 20 - CampaignBattleTDDirectorPullBack, 20 + CampaignBattleTDDirectorPullBack);
        });

        // When the last squad hero falls the battle is lost.
        _start.OnMain(() =>
        {
            // Iterates over a copy, because a unit's death may remove it from BattleHeroUnits, and
            // changing a list during enumeration throws.
            foreach (var hero in director.BattleHeroUnits.ToList()) director.UnitDead(hero);
        });
        _start.Frames(5);
        Assert.False(Battling.IsBattling);
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_fail" && e.Record.ToString().Contains("AllHeroesDead"));
        // The battle is over within a few frames, but the window may come later, so it is waited
        // for separately.
        Play(() => Window<CampaignBattleFailWindowController>(CampaignBattleFailWindowController.Tag) != null, "the fail window");
    }

    [Fact]
    public void A_boss_that_rises_again_on_death_stands_up_where_it_fell_and_fights_on_in_the_wave()
    {
        var scenario = ToCampaignBattle();
        var director = scenario.TDDirector!;
        Play(() => director.BattleEnemyUnits.Count > 0 && director.BattleHeroUnits.Count > 0, "the first enemies");

        // Shadebringer closes the later campaign levels: its first form rises again as the second when it dies.
        Game.Battle.TD.BaseBattleUnitEntityController? first = null;
        _start.OnMain(() => director.CreateStageEnemies([BattleDataManager.Instance.GetEnemyModelById(RisingBoss.FirstForm)!], new Game.Battle.BattleLevelEnemyModel.AdjustmentValues(1, 1)));
        // The assignment inside the condition keeps the unit that ended the wait, so the steps
        // below work on that same boss.
        Play(() => (first = director.BattleEnemyUnits.FirstOrDefault(u => u.Bum!.DataId == RisingBoss.FirstForm)) != null, "the boss");
        var fell = System.Numerics.Vector3.Zero;
        _start.OnMain(() =>
        {
            // The place is stored before the death, so the comparison does not depend on what
            // happens to the first form's transform afterwards.
            fell = first!.Transform.Position;
            // Health is emptied first and Dead is called after it, so the death handling sees a
            // unit with no health left.
            first.Bum!.SetCurrentHpForced(new RuxaUtils.HugeNumber(0));
            first.Dead();
        });
        Game.Battle.TD.BaseBattleUnitEntityController? second = null;
        Play(() => (second = director.BattleEnemyUnits.FirstOrDefault(u => u.Bum!.DataId == RisingBoss.SecondForm)) != null, "the second form");
        _start.OnMain(() => RisingBoss.AssertRoseWhereItFell(fell, first!, second!, director.BattleEnemyUnits));
        // It takes the first form's place in the wave and goes for the squad.
        Play(() => second!.MainTarget != null, "the second form's target");
        // Having a target is not enough: the second form must also have left its birth state by
        // then.
        _start.OnMain(() => Assert.False(second!.IsAtBirth));
    }

    /// <summary>
    /// Taken from the game's own constant, so the tolerance in the pull-back check follows any
    /// change to the scatter.
    /// </summary>
    private const float CampaignBattleTDDirectorPullBack = Game.SquadBattle.TD.EndlessMapPullBack.PullBackScatter;

    private RogueLikeGetSkillViewController? Skills()
    {
        RogueLikeGetSkillViewController? found = null;
        // Searches the whole common layer instead of asking by tag, and leaves out popups that are
        // dead or closing. The result is null when no usable popup is open.
        _start.OnMain(() => found = Game.Tests.BaseScreen.BaseFloorRig.All<RogueLikeGetSkillViewController>(
                Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common))
            .FirstOrDefault(v => v.IsAlive && !v.IsDismissing));
        return found;
    }
}
